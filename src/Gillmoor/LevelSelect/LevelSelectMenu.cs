using System.Globalization;
using Corvane.Persistence;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Resources;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// The level select: when its manager initialises it, builds one titled block per level set in
/// the scroll view's content, with a button per level showing its number, best score, stars and
/// lock. A level button reports set × 1000 + level.
/// </summary>
public sealed class LevelSelectMenu : MenuBase
{
    public HiScoreManager? HiScoreManager { get; set; }

    /// <summary>One level button; its root carries a <see cref="LevelSelectMenuItem"/>.</summary>
    public ObjectTemplate? ItemPrefab { get; set; }

    /// <summary>A set's title line; its first text label shows "n. Title".</summary>
    public ObjectTemplate? SetTitlePrefab { get; set; }

    /// <summary>The container that lays out one set's buttons.</summary>
    public ObjectTemplate? SetPrefab { get; set; }

    public Transform? ScrollContent { get; set; }

    private readonly List<(Text Label, int Number, string Title)> _titles = new();

    protected override bool InitializingUpdateCallback()
    {
        if (ItemPrefab == null || SetTitlePrefab == null || SetPrefab == null || ScrollContent == null)
        {
            return true;
        }

        var data = PersistenceManager<SyncData>.Data;
        var goalsMet = GoalStore.Load();
        for (int p = 0; p < data.LevelSets.Count; p++)
        {
            var set = data.LevelSets[p];
            var title = SetTitlePrefab.Instantiate(ScrollContent);
            var block = SetPrefab.Instantiate(ScrollContent);
            var label = title.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null)
            {
                _titles.Add((label, p + 1, set.Title));
                ShowTitle(label, p + 1, set.Title);
            }

            for (int level = 1; level <= set.Levels; level++)
            {
                var item = ItemPrefab.Instantiate(block.Transform).GetComponent<LevelSelectMenuItem>();
                if (item == null)
                {
                    continue;
                }

                var best = HiScoreManager?.GetScore(p + 1, level);
                item.SetStars(best?.Stars ?? 0);
                item.SetHighScore(best?.Score ?? 0);
                item.Set = set.Set;
                item.SetLevelNumber(level);
                item.ID = (BUTTON_ID)(level + (set.Set * 1000));
                item.SetLocked(data.IsLevelLocked(set.Set, level));
                item.SetGoal(LevelGoals.For(set.Set, level), goalsMet.Contains((set.Set, level)));
                Buttons.Add(item);
            }
        }

        return true;
    }

    protected override void ShowCallback(bool show)
    {
        // The language may have changed on the settings screen since the titles were written.
        if (show)
        {
            foreach (var (label, number, title) in _titles)
            {
                ShowTitle(label, number, title);
            }
        }
    }

    private static void ShowTitle(Text label, int number, string title) =>
        label.Value = number.ToString(CultureInfo.InvariantCulture) + ". " + SetTitles.Translate(title);

    protected override bool UnveilingUpdateCallback() => true;

    protected override void ShowingUpdateCallback()
    {
    }

    protected override bool HidingCallback() => true;

    protected override void ResetEventsCallback()
    {
    }
}
