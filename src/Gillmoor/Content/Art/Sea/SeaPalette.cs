using SkiaSharp;

namespace Gillmoor.Content.Art.Sea;

/// <summary>The colours of one set's sea: water from the surface down, far and near silhouettes, sand, weeds and drifting motes.</summary>
internal sealed record SeaPalette(
    SKColor Top,
    SKColor Bottom,
    SKColor Far,
    SKColor Near,
    SKColor Accent,
    SKColor Sand,
    SKColor SandDark,
    SKColor Weed,
    SKColor WeedTip,
    SKColor Mote,
    SeaPalette.KIND Kind)
{
    /// <summary>What grows on the near ridge.</summary>
    public enum KIND
    {
        REEF = 0,
        KELP = 1,
        TRENCH = 2,
    }

    /// <summary>Set 1: a sunlit reef. Set 2: a kelp forest at dusk. Set 3: the deep trench. Later sets repeat them.</summary>
    public static SeaPalette ForSet(int set) => ((((set - 1) % 3) + 3) % 3) switch
    {
        0 => new(new(72, 188, 214), new(12, 52, 104), new(46, 128, 160), new(18, 70, 100), new(236, 120, 130), new(226, 198, 142), new(172, 140, 92), new(58, 156, 96), new(150, 220, 120), new(230, 250, 255), KIND.REEF),
        1 => new(new(64, 162, 140), new(8, 42, 52), new(40, 112, 102), new(16, 62, 50), new(200, 160, 60), new(186, 176, 134), new(122, 114, 82), new(96, 136, 48), new(190, 200, 90), new(220, 255, 220), KIND.KELP),
        _ => new(new(62, 72, 164), new(8, 10, 40), new(44, 48, 116), new(22, 22, 66), new(90, 230, 255), new(96, 88, 126), new(60, 54, 88), new(130, 70, 160), new(120, 240, 255), new(140, 240, 255), KIND.TRENCH),
    };
}
