using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>The player's money counter, kept in the preference store between runs.</summary>
public static class MoneyBlocks
{
    public const string MONEY_BLOCKS = "MONEY_BLOCKS";

    private const int DefaultBlocks = 50;

    /// <summary>Raised with the new total after every change.</summary>
    public static event Action<int>? OnChanged
    {
        add => S.OnChanged += value;
        remove => S.OnChanged -= value;
    }

    public static int Blocks => Preferences.GetInt(MONEY_BLOCKS, DefaultBlocks);

    public static void AddBlocks(int amount)
    {
        int total = Blocks + amount;
        Store(total);
    }

    /// <summary>Takes <paramref name="amount"/> blocks; false (and nothing changes) when there are too few.</summary>
    public static bool SpendBlocks(int amount)
    {
        int blocks = Blocks;
        if (blocks < amount)
        {
            return false;
        }

        Store(blocks - amount);
        return true;
    }

    private static void Store(int total)
    {
        Preferences.SetInt(MONEY_BLOCKS, total);

        // Written at once: a pickup must survive the game being closed before anything else saves.
        Preferences.Save();
        S.OnChanged?.Invoke(total);
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>The subscribers, held by the running engine.</summary>
    private sealed class State
    {
        public Action<int>? OnChanged;
    }
}
