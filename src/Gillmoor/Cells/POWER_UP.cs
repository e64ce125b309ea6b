namespace Gillmoor;

/// <summary>A gift carried by a power-up cell.</summary>
public enum POWER_UP
{
    NONE = -1,
    ORBIT_SHIELD = 0,
    TOTAL = 1,
}
