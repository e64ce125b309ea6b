namespace Mirralune.LoopHelpers;

/// <summary>Counting up to a limit, stopping there or wrapping to 0.</summary>
public static class Counter
{
    public static int Increase(int value, int max) => value < max ? value + 1 : value;

    public static int IncreaseWrapAround(int value, int max) => value < max ? value + 1 : 0;
}
