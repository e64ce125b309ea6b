/*
 * Checks how the HUD's pieces are laid out and when they show, using the real HUD of a level
 * played in the rig. Pieces are looked up by their object names under "Hud", so renaming one there
 * breaks these tests. One test compares screen rectangles and text overflow, one watches the fish
 * row frame by frame from the start of the level, and one checks the strip behind the band against
 * the camera and the sea's sorting order.
 */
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
                // Two boxes are apart when one ends before the other starts on either axis.
                // Touching edges pass: a box from 0 to 50 is clear of one starting at 50.
                bool apart = box.X + box.Width <= theirs.X || theirs.X + theirs.Width <= box.X || box.Y + box.Height <= theirs.Y || theirs.Y + theirs.Height <= box.Y;
                Assert.True(apart, $"{mine} {box} overlaps {other} {theirs}");
            }
        }

        foreach (var language in Enum.GetValues<LANGUAGE>().Where(l => l != LANGUAGE.NONE))
        {
            Texts.CurrentLanguage = language;
            // The mark's text takes no arguments, while the score's text is filled with six digits
            // to stand for a long score.
            foreach (var (name, text, args) in new[] { ("ReplayMark", GAME_TEXTS.REPLAY_MARK, Array.Empty<object?>()), ("ReplayScore", GAME_TEXTS.REPLAY_SCORE, new object?[] { "123456" }) })
            {
                var label = hud.Transform.Find(name)!.GameObject.GetComponentInChildren<Text>(true)!;
                label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get(text), args);
                // No frame is stepped in this loop, so the layout is brought up to date by hand
                // before Overflows is read for the new words.
                label.UpdateLayout();
                Assert.False(label.Overflows, $"{name} overflows in {language}: {label.Value}");
            }
        }
    }

    [Fact]
    public void The_fish_row_is_never_drawn_with_the_last_levels_mass_or_empty_labels()
    {
        // The mass the last level ended with, still known when the next one starts.
        Gillmoor.Player.CurrentMass = 80f;
        // Play is not stepped on to IDLE here, because the frames before the row appears are the
        // ones being tested.
        _rig.Play();
        var hud = _rig.Host.Engine.Find("Hud")!;
        var row = hud.GetComponent<FishRow>()!;
        // The loop ends on the frame in which the row first shows, after its pieces have been
        // checked for that frame too. The limit of 600 keeps a row that never shows from hanging
        // the test, and the assertion after the loop then fails.
        for (int frame = 0; frame < 600 && !row.Shown; frame++)
        {
            _rig.Host.Step();
            foreach (string piece in new[] { "SizeCaption", "Size", "Health", "GrowthBar", "GrowthLine" })
            {
                Assert.Equal(row.Shown, hud.Transform.Find(piece)!.GameObject.ActiveInHierarchy);
            }
        }

        Assert.True(row.Shown);
        var fish = _rig.Find<Gillmoor.Player>().GetComponentInChildren<Cell>()!;
        // The label must hold the new fish's own mass to one decimal. Had the old value stayed, it
        // would read 80.0.
        Assert.Equal(fish.Mass.ToString("F1", System.Globalization.CultureInfo.InvariantCulture), Value(hud, "Size"));
        Assert.Equal(fish.Health.ToString(System.Globalization.CultureInfo.InvariantCulture), Value(hud, "Health"));
        Assert.NotEqual(string.Empty, Value(hud, "GrowthLine"));
    }

    [Fact]
    public void A_strip_backs_the_band_over_the_sea_and_its_surface()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(2);
        var camera = Engine.Cameras.Camera.Main!;
        var strip = _rig.Find<BandBacking>().GetComponent<Engine.Rendering.Sprites.SpriteRenderer>()!;
        float height = _rig.Host.Engine.Screen.Height;
        float top = camera.WorldToScreenPoint(strip.Bounds.Max).Y;
        float bottom = camera.WorldToScreenPoint(strip.Bounds.Min).Y;
        Assert.True(top >= height - 0.5f, $"the strip's top is at {top} of {height}");
        // The precision of 0 compares whole pixels after rounding.
        Assert.Equal(height * (1f - Gillmoor.SeaHud.Band), bottom, 0);

        // Every sea layer lies under it.
        var sea = _rig.Host.Engine.Find("SeaBackdrop")!.GetComponentsInChildren<Engine.Rendering.Renderer>();
        Assert.NotEmpty(sea);
        // A renderer lies under the strip if its layer is lower, or if the layer is the same and
        // its order is lower.
        Assert.All(sea, r => Assert.True(r.SortingLayer < strip.SortingLayer || (r.SortingLayer == strip.SortingLayer && r.SortingOrder < strip.SortingOrder), r.GameObject.Name));
    }

    private static string Value(Engine.Core.GameObject hud, string name) =>
        hud.Transform.Find(name)!.GameObject.GetComponentInChildren<Text>()!.Value;
}
