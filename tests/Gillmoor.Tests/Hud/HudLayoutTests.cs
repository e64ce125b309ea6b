using Corvane.Language;
using Engine.UI;
using Gillmoor.Tests.Flow;

namespace Gillmoor.Tests.Hud;

public sealed class HudLayoutTests : IDisposable
{
    private static readonly string[] Slot = { "ReplayMark", "ReplayScore" };
    private static readonly string[] Neighbours = { "LevelCaption", "Level", "SizeCaption", "Size", "GrowthBar", "GrowthLine", "ScoreStarBar" };

    private readonly GameRig _rig = new(2);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_replay_slot_has_its_own_room_beside_the_level_label_and_its_words_fit_in_every_language()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(2);
        var hud = _rig.Host.Engine.Find("Hud")!;
        foreach (string mine in Slot)
        {
            var box = hud.Transform.Find(mine)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            foreach (string other in Neighbours)
            {
                var theirs = hud.Transform.Find(other)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
                bool apart = box.X + box.Width <= theirs.X || theirs.X + theirs.Width <= box.X || box.Y + box.Height <= theirs.Y || theirs.Y + theirs.Height <= box.Y;
                Assert.True(apart, $"{mine} {box} overlaps {other} {theirs}");
            }
        }

        foreach (var language in Enum.GetValues<LANGUAGE>().Where(l => l != LANGUAGE.NONE))
        {
            Texts.CurrentLanguage = language;
            foreach (var (name, text, args) in new[] { ("ReplayMark", GAME_TEXTS.REPLAY_MARK, Array.Empty<object?>()), ("ReplayScore", GAME_TEXTS.REPLAY_SCORE, new object?[] { "123456" }) })
            {
                var label = hud.Transform.Find(name)!.GameObject.GetComponentInChildren<Text>(true)!;
                label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get(text), args);
                label.UpdateLayout();
                Assert.False(label.Overflows, $"{name} overflows in {language}: {label.Value}");
            }
        }
    }
}
