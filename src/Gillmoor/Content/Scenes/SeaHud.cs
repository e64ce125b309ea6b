using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.UI;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// The HUD of every playing scene, built with its stage: the score and the best score as digit plates
/// in the top left corner with their stars beside them, the level label at the top, and the fish's size
/// and health right of centre, clear of the pause button's corner.
/// </summary>
public static class SeaHud
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static Built Build(Camera camera, Player player)
    {
        var canvas = UiFactory.CreateCanvas("Hud", 0).RectTransform;

        // The score and the best score are digit plates in the corner (HudNumbers); the stars sit beside them.
        var score = canvas.GameObject.AddComponent<ScoreManager>();
        score.ScoreStars = GameScreens.Stars(canvas, "ScoreStars", TopLeft, new Vector2(440f, -28f), 52f);

        // The keeper shows the best stars only through a best-score label: it stays, unseen.
        score.HighScoreText = GameScreens.Value(canvas, "BestScore", GameStyles.HUD_CAPTION, TopLeft, new Vector2(236f, -90f), new Vector2(200f, 48f));
        score.HighScoreText.Enabled = false;
        score.HiScoreStars = GameScreens.Stars(canvas, "BestStars", TopLeft, new Vector2(440f, -92f), 38f);

        var levelCaption = Corvane.UI.Kit.UiKit.Label(canvas, "LevelCaption", GameStyles.HUD_LEVEL_CAPTION, GAME_TEXTS.HUD_LEVEL).Place(Top, new Vector2(0f, -14f), new Vector2(300f, 40f));
        var level = GameScreens.Value(canvas, "Level", GameStyles.HUD_LEVEL, Top, new Vector2(0f, -52f), new Vector2(300f, 64f));

        GameScreens.Caption(canvas, "SizeCaption", GameStyles.HUD_CAPTION_RIGHT, GAME_TEXTS.HUD_SIZE, TopRight, new Vector2(-370f, -26f), new Vector2(260f, 52f));
        player.UiSize = GameScreens.Value(canvas, "Size", GameStyles.HUD_VALUE, TopRight, new Vector2(-180f, -24f), new Vector2(170f, 56f));
        GameScreens.Caption(canvas, "HealthCaption", GameStyles.HUD_CAPTION_RIGHT, GAME_TEXTS.HUD_HEALTH, TopRight, new Vector2(-370f, -82f), new Vector2(260f, 52f));
        player.UiHealth = GameScreens.Value(canvas, "Health", GameStyles.HUD_VALUE, TopRight, new Vector2(-180f, -80f), new Vector2(170f, 56f));
        HudNumbers.Build(camera, score);
        return new Built(canvas, score, level, levelCaption.Box.GameObject);
    }

    /// <summary>What the scene's screens and controller wire to: the canvas, the score keeper, the level label and its caption.</summary>
    public sealed record Built(RectTransform Canvas, ScoreManager Score, Text LevelLabel, GameObject LevelCaption)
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
