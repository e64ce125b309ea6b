using Corvane.Core;
using Corvane.UI.Kit;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The level's start card: its number and name and the goal beside the stars, up from the moment the
/// fish is in play for <see cref="Length"/> seconds of scene time, then off. A level with neither name
/// nor goal shows no card.
/// </summary>
public sealed class StartCard : Behaviour
{
    public enum STATE
    {
        LIMBO = 0,
        SHOWING = 1,
        DONE = 2,
    }

    /// <summary>Seconds the card stays up once play has begun.</summary>
    public const float Length = 4f;

    private readonly Countdown _showing = new(Countdown.CLOCK.SCENE);

    /// <summary>The card's panel, switched on and off.</summary>
    public GameObject? Panel { get; set; }

    public UiLabel? Number { get; set; }

    public UiLabel? LevelName { get; set; }

    public UiLabel? Goal { get; set; }

    /// <summary>Tells when play has begun.</summary>
    public GoalTracker? Tracker { get; set; }

    public STATE CurrentState { get; private set; }

    /// <summary>Fills the card for a level; <paramref name="goal"/> may be null.</summary>
    public void Fill(int set, int level, LevelGoal? goal)
    {
        Number?.SetText(GAME_TEXTS.ROUND_LEVEL, set, level);
        if (LevelName != null)
        {
            GoalWords.ShowName(LevelName, goal);
        }

        if (Goal != null)
        {
            GoalWords.ShowGoal(Goal, goal);
        }

        if (goal == null || (goal.Name == null && goal.Kind == GOAL_KIND.NONE))
        {
            CurrentState = STATE.DONE;
        }
    }

    protected override void Start() => Panel?.SetActive(false);

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (Tracker != null && Tracker.CurrentState != GoalTracker.STATE.LIMBO)
                {
                    Panel?.SetActive(true);
                    _showing.Start(Length);
                    CurrentState = STATE.SHOWING;
                }

                break;
            case STATE.SHOWING:
                if (_showing.IsDone || Tracker?.CurrentState == GoalTracker.STATE.DONE)
                {
                    _showing.Stop();
                    Panel?.SetActive(false);
                    CurrentState = STATE.DONE;
                }

                break;
        }
    }
}
