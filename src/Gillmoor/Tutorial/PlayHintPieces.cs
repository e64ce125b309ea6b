using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Rendering.Typesetting;
using Engine.Resources;
using Gillmoor.Content.Art.Creatures;
using Gillmoor.Content.Art.Skin;
using Gillmoor.Content.Scenes;

namespace Gillmoor;

/// <summary>
/// The hints that teach during play: the drag hint of the first level (a hand that drags beside
/// the fish, "Drag to swim" under it) and the callout that explains a badge the first time it
/// shows (the badge and its meaning on a panel of the skin). Both are world pictures drawn over
/// the sea and under the panels, placed and switched by <see cref="DragHint"/> and
/// <see cref="BadgeCallouts"/>.
/// </summary>
internal static class PlayHintPieces
{
    private const int Order = 600;
    private const float WordsHeight = 0.5f;
    private const float CalloutHeight = 1.2f;
    private const float IconSize = 0.85f;
    private const float Margin = 0.35f;
    private const float MaxWordsWidth = 7f;

    public static void Build(Player player, int set, int level)
    {
        var root = new GameObject("PlayHints");
        BuildDragHint(root, player, set == 1 && level == 1);
        BuildCallout(root, player);
    }

    private static void BuildDragHint(GameObject root, Player player, bool firstLevel)
    {
        var hint = Child(root, "DragHint", Vector2.Zero);
        var ring = Picture(hint, "Ring", HintArt.Ring, 1.1f, Order);
        var hand = Picture(hint, "Hand", HintArt.Hand, 2f, Order + 1);
        var words = Words(hint, "Words", 0.55f, new Vector2(DragHint.Travel / 2f, -2.4f), Order + 2);
        // Follows a language chosen in the settings while the hint is up.
        words.GameObject.AddComponent<WorldWords>().Show(words, GAME_TEXTS.TIP_DRAG);

        var drag = root.AddComponent<DragHint>();
        drag.ForThisLevel = firstLevel;
        drag.Player = player;
        drag.Root = hint;
        drag.Hand = hand.Transform;
        drag.Ring = ring;
        hint.SetActive(false);
    }

    private static void BuildCallout(GameObject root, Player player)
    {
        var callout = Child(root, "BadgeCallout", Vector2.Zero);
        var icon = Picture(callout, "Badge", FlowArt.White, 0.85f, Order + 1);
        var words = Words(callout, "Words", WordsHeight, Vector2.Zero, Order + 2);
        var panel = Resources.Load<Texture2D>(SkinTextures.Panel);
        GameObject? back = null;

        // Icon, words and margins in a row; the panel is rebuilt around them for each callout.
        float Fit(float wordsWidth)
        {
            float width = Margin + IconSize + Margin + wordsWidth + Margin;
            icon.Transform.LocalPosition = new Vector3((-width / 2f) + Margin + (IconSize / 2f), 0f, 0f);
            words.Transform.LocalPosition = new Vector3((-width / 2f) + Margin + IconSize + Margin + (wordsWidth / 2f), 0f, 0f);
            if (back != null)
            {
                GameObject.Destroy(back);
            }

            back = panel != null ? SlicedQuad.Build(callout, "Back", panel, new Vector2(width, CalloutHeight), Color.White, Order) : null;
            return width;
        }

        var badges = new Dictionary<BADGE, Sprite>
        {
            [BADGE.EATABLE] = Badge(MarkerArt.Eatable()),
            [BADGE.DANGEROUS] = Badge(MarkerArt.Dangerous()),
            [BADGE.HURTS] = Badge(MarkerArt.Dangerous()),
            [BADGE.NEUTRAL] = Badge(MarkerArt.Neutral()),
        };
        var callouts = root.AddComponent<BadgeCallouts>();
        callouts.Player = player;
        callouts.Callout = callout;
        callouts.Words = words;
        callouts.WordsSize = words.CharacterSize;
        callouts.MaxWordsWidth = MaxWordsWidth;
        callouts.FitPanel = Fit;
        callouts.Icon = icon;
        callouts.IconFor = badge => badges.GetValueOrDefault(badge);
        callout.SetActive(false);
    }

    private static Sprite Badge(Texture2D texture) => Sprite.Create(texture, texture.Width);

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        return child;
    }

    private static SpriteRenderer Picture(GameObject parent, string name, Sprite sprite, float size, int order)
    {
        var picture = Child(parent, name, Vector2.Zero);
        picture.Transform.LocalScale = new Vector3(size / sprite.Size.X, size / sprite.Size.X, 1f);
        var look = picture.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = order;
        return look;
    }

    private static TextMesh Words(GameObject parent, string name, float height, Vector2 at, int order)
    {
        var label = Child(parent, name, at);
        var words = label.AddComponent<TextMesh>();
        words.Font = Resources.Load<Font>(GameStyles.BoldFont);
        words.FontSize = 64;
        words.CharacterSize = height * 10f / 64f;
        words.Anchor = TextAnchor.MiddleCenter;
        words.Alignment = TextAlignment.Center;
        words.Color = Color.White;
        words.SortingOrder = order;
        return words;
    }
}
