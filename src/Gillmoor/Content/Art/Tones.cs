using SkiaSharp;

namespace Gillmoor.Content.Art;

/// <summary>
/// The creatures' shared colours: one dark ink for every rim, warm saturated bodies, so the
/// creatures stay the brightest things on the blue water of every set.
/// </summary>
internal static class Tones
{
    public static readonly SKColor Ink = new(18, 26, 48);
    public static readonly SKColor EyeWhite = new(252, 252, 246);
    public static readonly SKColor Pupil = new(12, 14, 24);
    public static readonly SKColor Shine = new(255, 255, 255, 150);
    public static readonly SKColor MouthInside = new(120, 24, 40);
    public static readonly SKColor Tooth = new(250, 250, 240);

    public static readonly SKColor SharkBack = new(92, 110, 140);
    public static readonly SKColor SharkBelly = new(228, 234, 240);
    public static readonly SKColor HeroBody = new(255, 132, 32);
    public static readonly SKColor HeroBelly = new(255, 214, 130);
    public static readonly SKColor HeroBand = new(252, 250, 244);
    public static readonly SKColor HeroFin = new(236, 84, 26);
    public static readonly SKColor Gold = new(255, 204, 40);
    public static readonly SKColor GoldDark = new(196, 126, 20);
    public static readonly SKColor Wood = new(156, 96, 50);
    public static readonly SKColor WoodDark = new(100, 60, 30);
    public static readonly SKColor Iron = new(74, 80, 92);
    public static readonly SKColor Hazard = new(250, 210, 30);
    public static readonly SKColor Urchin = new(96, 42, 126);
    public static readonly SKColor UrchinTips = new(214, 124, 236);

    // Marker colours: blue, orange and grey stay apart for every kind of colour vision; the
    // shapes (circle, triangle, diamond) tell them apart without colour at all.
    public static readonly SKColor Eatable = new(40, 170, 255);
    public static readonly SKColor Danger = new(255, 120, 20);
    public static readonly SKColor Neutral = new(226, 230, 238);
    public static readonly SKColor Bubble = new(220, 245, 255);
}
