namespace Engine.Cameras;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the viewport with the background colour.</summary>
    SolidColor = 0,

    /// <summary>Draws over what earlier cameras drew.</summary>
    Nothing = 1,
}
