using System.Globalization;
using Corvane.Persistence;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Gillmoor;

/// <summary>
/// Gives the sea's background the picture of the selected set, once when it starts: sets 1, 2
/// and 3 use "Textures/scroll_background_1" to "_3", set 4 the first again, and so on. When no
/// such picture ships, the material keeps the texture the scene gave it.
/// </summary>
public sealed class BackgroundSetter : Behaviour
{
    public const string TexturePath = "Textures/scroll_background_";

    /// <summary>The background's material.</summary>
    public Material? Shader { get; set; }

    /// <summary>The background picture's number for a set: 1 to 3, repeating.</summary>
    public static int BackgroundFor(int set) => ((((set - 1) % 3) + 3) % 3) + 1;

    protected override void Start()
    {
        if (Shader == null)
        {
            return;
        }

        int n = BackgroundFor(PersistenceManager<SyncData>.Data.SelectedSet);
        var texture = Resources.Load<Texture2D>(TexturePath + n.ToString(CultureInfo.InvariantCulture));
        if (texture != null)
        {
            Shader.SetTexture(Material.MainTexName, texture);
        }
    }
}
