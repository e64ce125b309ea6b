namespace Mirralune.SubSystem;

/// <summary>A part of a game that is set up, started and reset from outside.</summary>
public interface ISubSystem
{
    void InitSystem();

    void StartSystem();

    void ResetSystem();
}
