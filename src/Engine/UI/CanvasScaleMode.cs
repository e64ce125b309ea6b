namespace Engine.UI;

/// <summary>How a canvas turns its reference resolution into a scale for the current screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>The canvas's shorter side stays as long as the reference's shorter side.</summary>
    MatchShorterSide = 0,

    /// <summary>One canvas unit is <see cref="Canvas.ConstantScale"/> pixels whatever the screen.</summary>
    ConstantPixelSize = 1,

    /// <summary>
    /// The whole reference rectangle fits the screen: on a screen of the reference's shape the same as
    /// <see cref="MatchShorterSide"/>; on one of another shape (a window filled edge to edge) the layout
    /// shrinks instead of running off the narrower side.
    /// </summary>
    FitReference = 2,
}
