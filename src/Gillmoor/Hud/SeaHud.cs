using System.Numerics;
using Corvane.UI.Kit;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.UI;
using Gillmoor.Content.Art.Skin;
using Gillmoor.Content.Scenes.Play;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// The HUD of every playing scene, built with its stage, in one band along the top of the screen that
/// the fish never swims under (<see cref="Band"/>): the score and the best score as digit plates in the
/// top left corner, each named by its caption; beside them the bar that fills with the score toward
/// the level's three stars and names the next one; the level label at the top; the fish's size and
/// health right of centre with the bar toward the next mass at which new food becomes edible, clear
/// of the pause button's corner.
/// </summary>
public static class SeaHud
{
    /// <summary>The share of the screen's height, from the top, that the HUD's band covers.</summary>
    public const float Band = 0.14f;

    /// <summary>The slot right of the level label (centre, from the screen's centre, and width) for the replay mark or the ghost's score.</summary>
    /// <remarks>It fills the room between the level label's box and the size caption; longer words shrink to fit it.</remarks>
    public const float ReplaySlotX = 220f;

    public const float ReplaySlotWidth = 240f;

    /// <summary>The width of the level label's box, kept narrow so the replay slot beside it has its own room.</summary>
    public const float LevelWidth = 180f;

    /// <summary>The strip's place among the world's drawings: over every fish and the sea, under the pause veil.</summary>
    public const int BackingOrder = 900;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Track = new(0.01f, 0.05f, 0.12f, 0.55f);
    private static readonly Color Backdrop = new(0.02f, 0.07f, 0.16f, 0.5f);
    private static readonly Color GrowthFill = new(0.35f, 0.85f, 0.55f, 0.95f);

    public static Built Build(Camera camera, Player player, LevelManager? levels = null)
    {
        var canvas = UiFactory.CreateCanvas("Hud", 0).RectTransform;
        Backing(camera);

        var score = canvas.GameObject.AddComponent<ScoreManager>();

        // The keeper counts the best score through an unseen label: the plate shows it.
        score.HighScoreText = GameScreens.Value(canvas, "BestScore", GameStyles.HUD_CAPTION, TopLeft, new Vector2(236f, -90f), new Vector2(200f, 48f));
        score.HighScoreText.Enabled = false;

        var plates = HudNumbers.Build(camera, score);
        PlateCaptions(canvas, plates);

        // The stars stand on the bar at their thresholds; the keeper lights them as the score passes each.
        float barLeft = HudNumbers.Built.CanvasMargin + (plates.ScoreWidth * HudNumbers.CanvasPerUnit) + 44f;
        var bar = GameScreens.StarBar(canvas, "ScoreStarBar", TopLeft, new Vector2(barLeft, -44f), new Vector2(290f, 14f), 50f, GameStyles.HUD_NEXT);
        score.ScoreStars = bar.GetComponent<ScoreStarsUI>();
        if (levels != null)
        {
            var feed = canvas.GameObject.AddComponent<HudStarBar>();
            feed.Score = score;
            feed.Bar = bar;
        }
        else
        {
            // A sea without a level has no stars to earn.
            bar.GameObject.SetActive(false);
        }

        var levelCaption = UiKit.Label(canvas, "LevelCaption", GameStyles.HUD_LEVEL_CAPTION, GAME_TEXTS.HUD_LEVEL).Place(Top, new Vector2(0f, -14f), new Vector2(LevelWidth, 40f));
        var level = GameScreens.Value(canvas, "Level", GameStyles.HUD_LEVEL, Top, new Vector2(0f, -52f), new Vector2(LevelWidth, 64f));

        GameScreens.Caption(canvas, "SizeCaption", GameStyles.HUD_CAPTION, GAME_TEXTS.HUD_SIZE, TopRight, new Vector2(-470f, -14f), new Vector2(120f, 52f));
        player.UiSize = GameScreens.Value(canvas, "Size", GameStyles.HUD_VALUE, TopRight, new Vector2(-350f, -12f), new Vector2(110f, 56f));
        GameScreens.Caption(canvas, "HealthCaption", GameStyles.HUD_CAPTION_RIGHT, GAME_TEXTS.HUD_HEALTH, TopRight, new Vector2(-236f, -14f), new Vector2(140f, 52f));
        player.UiHealth = GameScreens.Value(canvas, "Health", GameStyles.HUD_VALUE, TopRight, new Vector2(-170f, -12f), new Vector2(60f, 56f));
        var growth = GrowthTrack(canvas, levels);
        FillFishRow(canvas, player, growth, levels != null);

        // Right of the level label: "REPLAY" and the run's score while a stored run plays back (the ghost's score otherwise).
        var replay = canvas.GameObject.AddComponent<ReplayMark>();
        replay.Mark = UiKit.Label(canvas, "ReplayMark", GameStyles.HUD_REPLAY, GAME_TEXTS.REPLAY_MARK).Place(Top, new Vector2(ReplaySlotX, -14f), new Vector2(ReplaySlotWidth, 62f));
        replay.RunScore = UiKit.Label(canvas, "ReplayScore", GameStyles.HUD_NEXT, Corvane.Language.TextId.None).Place(Top, new Vector2(ReplaySlotX, -80f), new Vector2(ReplaySlotWidth, 42f));
        replay.Mark.SetActive(false);
        replay.RunScore.SetActive(false);
        return new Built(canvas, score, level, levelCaption.Box.GameObject, bar, growth);
    }

    /// <summary>The translucent strip behind the band: over the sea and its surface, under the pause veil.</summary>
    private static void Backing(Camera camera)
    {
        var strip = new GameObject("HudBacking") { Layer = camera.GameObject.Layer };
        strip.Transform.SetParent(camera.Transform, worldPositionStays: false);
        var look = strip.AddComponent<SpriteRenderer>();
        look.Sprite = FlowArt.White;
        look.Color = Backdrop;
        look.SortingOrder = BackingOrder;
        var fit = strip.AddComponent<BandBacking>();
        fit.ViewCamera = camera;
        fit.Share = Band;
    }

    /// <summary>"SCORE" and "BEST" in the room at the right end of their plates.</summary>
    private static void PlateCaptions(RectTransform canvas, HudNumbers.Built plates)
    {
        float margin = HudNumbers.Built.CanvasMargin;
        float room = (HudNumbers.CaptionRoom * HudNumbers.CanvasPerUnit) - 16f;
        float scoreHeight = HudNumbers.ScoreRow.PlateHeight * HudNumbers.CanvasPerUnit;
        float bestHeight = HudNumbers.BestRow.PlateHeight * HudNumbers.CanvasPerUnit;
        float scoreRight = margin + (plates.ScoreWidth * HudNumbers.CanvasPerUnit) - 14f;
        float bestRight = margin + (plates.BestWidth * HudNumbers.CanvasPerUnit) - 14f;
        float bestTop = -margin - scoreHeight - (HudNumbers.Gap * HudNumbers.CanvasPerUnit);
        GameScreens.Caption(canvas, "ScoreCaption", GameStyles.HUD_PLATE_CAPTION, GAME_TEXTS.HUD_SCORE, TopLeft, new Vector2(scoreRight - room, -margin), new Vector2(room, scoreHeight));
        GameScreens.Caption(canvas, "BestCaption", GameStyles.HUD_PLATE_CAPTION, GAME_TEXTS.HUD_BEST, TopLeft, new Vector2(bestRight - room, bestTop), new Vector2(room, bestHeight));
    }

    /// <summary>Hides the size, the health and the growth bar until the level's fish is in the sea, then fills them at once.</summary>
    private static void FillFishRow(RectTransform canvas, Player player, GrowthBar growth, bool hasLevel)
    {
        var row = canvas.GameObject.AddComponent<FishRow>();
        row.Player = player;
        row.Size = player.UiSize;
        row.Health = player.UiHealth;
        row.Growth = hasLevel ? growth : null;
        var names = hasLevel ? new[] { "SizeCaption", "Size", "HealthCaption", "Health", "GrowthBar", "GrowthLine" } : new[] { "SizeCaption", "Size", "HealthCaption", "Health" };
        row.Pieces = names.Select(n => canvas.GameObject.Transform.Find(n)!.GameObject).ToArray();
    }

    /// <summary>The bar under the size toward the next mass at which a new kind of food becomes edible.</summary>
    private static GrowthBar GrowthTrack(RectTransform canvas, LevelManager? levels)
    {
        var track = UiFactory.CreatePanel(canvas, "GrowthBar", Track);
        track.RaycastTarget = false;
        track.RectTransform.Place(TopRight, new Vector2(-170f, -74f), new Vector2(420f, 14f));
        var fill = UiFactory.CreatePanel(track.RectTransform, "Fill", GrowthFill);
        fill.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<GrowthBar>();
        bar.Levels = levels;
        bar.Fill = fill.RectTransform;
        bar.NextLine = UiKit.Label(canvas, "GrowthLine", GameStyles.HUD_NEXT, Corvane.Language.TextId.None).Place(TopRight, new Vector2(-170f, -92f), new Vector2(420f, 42f));

        // Without a level there is no food to plan for: the bar stays away.
        track.GameObject.SetActive(levels != null);
        bar.NextLine.SetActive(levels != null);
        return bar;
    }

    /// <summary>What the scene's screens and controller wire to: the canvas, the score keeper, the level label and its caption, the two bars.</summary>
    public sealed record Built(RectTransform Canvas, ScoreManager Score, Text LevelLabel, GameObject LevelCaption, StarBar Stars, GrowthBar Growth)
    {
        /// <summary>Shows "S-L", or nothing at all in a sea without a level.</summary>
        public void ShowLevel((int Set, int Level)? level)
        {
            LevelCaption.SetActive(level != null);
            LevelLabel.GameObject.SetActive(level != null);
            if (level is { } l)
            {
                LevelLabel.Value = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{l.Set}-{l.Level}");
            }
        }
    }
}
