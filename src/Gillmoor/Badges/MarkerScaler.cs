using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Core.Loop;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Gillmoor.Content.Templates;

namespace Gillmoor;

/// <summary>
/// Keeps an enemy's marker badge readable at a glance: upright whatever the cell's turn, a fixed
/// share of the view's height (<see cref="ViewShare"/>: 36 pixels on a 720-pixel screen, more on a
/// bigger window, and as big on screen when the view widens), fixed to its own fish just above the
/// fish's picture as it lies unturned, so a diving fish keeps its badge close. Where it would cover
/// the player's fish, another badge placed before it in the frame, or reach into the band at the
/// top of the view (the HUD and the round's messages), it moves under the cell, and when there is no
/// clear place it is not drawn.
/// </summary>
public sealed class MarkerScaler : Behaviour
{
    /// <summary>Side of the badge as a share of the view's height: 36 pixels at 720.</summary>
    public const float ViewShare = 36f / 720f;

    /// <summary>World units between the picture and the badge.</summary>
    public const float Gap = 0.12f;

    /// <summary>The top part of the view kept clear for the HUD, as a fraction of the view's height.</summary>
    public const float HudBand = 0.14f;

    /// <summary>The view's half-height assumed without an orthographic main camera.</summary>
    private const float DefaultViewHalfHeight = 7f;

    private readonly List<MeshRenderer> _renderers = new(4);
    private Renderer? _self;
    private Renderer? _picture;
    private Player? _player;
    private Cell? _playerCell;
    private Renderer? _playerModel;

    private bool _placedValid;
    private Transform? _placedCell;
    private int _placedCellFrame;
    private Vector3 _placedCellAt;
    private Renderer? _placedPicture;
    private Bounds _placedPictureLocal;
    private Transform? _placedModel;
    private Transform? _placedModelParent;
    private int _placedModelVersion;
    private int _placedModelParentVersion;
    private Transform? _transform;
    private int _placedSelf;
    private float _placedSize;
    private Bounds _placedBounds;
    private float _placedWorld;
    private PLACE _placedChoice;

    private enum PLACE
    {
        NONE,
        ABOVE,
        BELOW,
    }

    /// <summary>Side of the badge in its own units (at local scale 1).</summary>
    public float Size { get; set; } = CellTemplates.MarkerSize;

    /// <summary>Side of a badge in world units for a view of this half-height.</summary>
    public static float WorldSize(float viewHalfHeight) => ViewShare * 2f * viewHalfHeight;

    protected override void Warm()
    {
        Prefetch.Object(_transform);
        Prefetch.Object(_placedCell);
        Prefetch.Object(_placedModel);
        Prefetch.Object(_placedModelParent);
        Prefetch.Object(_placedPicture);
    }

    protected override void LateUpdate()
    {
        var parent = (_transform ??= Transform).Parent;
        _self ??= GetComponent<Renderer>();
        if (parent == null || _self == null || Size <= 0f)
        {
            return;
        }

        float world = WorldSize(ViewHalfHeight());
        if (Unchanged(parent) && world == _placedWorld)
        {
            // Only the cell moved: the badge rides along as its child, unless where it fits changed.
            var delta = parent.Position - _placedCellAt;
            var choice = Choose(new Bounds(_placedBounds.Center + delta, _placedBounds.Extents), _placedWorld, parent.Position.Z, out var place);
            if (choice == _placedChoice)
            {
                if (choice != PLACE.NONE)
                {
                    MarkerLayout.Current.Add(place, world * 0.5f);
                }

                return;
            }
        }

        Place(parent, world);
    }

    private static float ViewHalfHeight()
    {
        var camera = Camera.Main;
        return camera != null && camera.Orthographic && camera.OrthographicSize > 0f ? camera.OrthographicSize : DefaultViewHalfHeight;
    }

    private void Place(Transform parent, float world)
    {
        _placedValid = false;
        float cellScale = MathF.Abs(parent.LossyScale.X);
        if (cellScale <= 1e-6f)
        {
            return;
        }

        var picture = Picture(parent);
        var bounds = picture != null ? Unturned(picture) : new Bounds(parent.Position, new Vector3(cellScale * ShapeTemplates.ModelSize * 0.3f));
        float local = world / (Size * cellScale);
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(local, local, 1f);

        var choice = Choose(bounds, world, parent.Position.Z, out var place);
        _self!.Enabled = choice != PLACE.NONE;
        if (choice != PLACE.NONE)
        {
            Transform.Position = place;
            MarkerLayout.Current.Add(place, world * 0.5f);
        }

        Remember(parent, picture, bounds, world, choice);
    }

    // The picture's box as if the fish lay level: centred where its centre is now, its own size.
    private static Bounds Unturned(Renderer picture)
    {
        var local = picture.LocalBounds;
        var centre = Vector3.Transform(local.Center, picture.Transform.LocalToWorldMatrix);
        var scale = picture.Transform.LossyScale;
        return new Bounds(centre, new Vector3(MathF.Abs(local.Extents.X * scale.X), MathF.Abs(local.Extents.Y * scale.Y), 0f));
    }

    // Above the picture if clear, else under it, else nowhere.
    private PLACE Choose(Bounds bounds, float world, float z, out Vector3 place)
    {
        float half = world * 0.5f;
        var above = new Vector3(bounds.Center.X, bounds.Max.Y + Gap + half, z);
        if (Clear(above, half))
        {
            place = above;
            return PLACE.ABOVE;
        }

        var below = new Vector3(bounds.Center.X, bounds.Min.Y - Gap - half, z);
        if (Clear(below, half))
        {
            place = below;
            return PLACE.BELOW;
        }

        place = default;
        return PLACE.NONE;
    }

    // What the last placement was made from, so a frame in which only the cell moved costs no matrices.
    private void Remember(Transform parent, Renderer? picture, Bounds bounds, float world, PLACE choice)
    {
        _placedValid = parent.Parent == null;
        _placedCell = parent;
        _placedCellFrame = parent.FrameVersion;
        _placedCellAt = parent.Position;
        _placedPicture = picture;
        _placedPictureLocal = picture?.LocalBounds ?? default;
        // The picture is the model, a child of the shape object, a child of the cell: the placement holds while
        // those two keep their parents and local placements. A picture placed otherwise is placed every frame.
        var model = picture?.Transform;
        var modelParent = model?.Parent;
        if (model == null || modelParent == null || !ReferenceEquals(modelParent.Parent, parent))
        {
            _placedValid &= picture == null;
            model = null;
            modelParent = null;
        }

        _placedModel = model;
        _placedModelParent = modelParent;
        _placedModelVersion = model?.Version ?? 0;
        _placedModelParentVersion = modelParent?.Version ?? 0;
        _placedSelf = Transform.Version;
        _placedSize = Size;
        _placedBounds = bounds;
        _placedWorld = world;
        _placedChoice = choice;
    }

    private bool Unchanged(Transform parent)
    {
        if (!_placedValid || !ReferenceEquals(parent, _placedCell) || parent.FrameVersion != _placedCellFrame || parent.Parent != null
            || _transform!.Version != _placedSelf || Size != _placedSize)
        {
            return false;
        }

        var picture = _placedPicture;
        if (picture == null)
        {
            // The stand-in box follows the cell alone, until a picture comes.
            return Model(parent) == null;
        }

        // A version counts every change of local placement and of parent.
        var model = _placedModel!;
        var modelParent = _placedModelParent!;
        return model.Version == _placedModelVersion && modelParent.Version == _placedModelParentVersion
            && !picture.IsDestroyed && picture.LocalBounds == _placedPictureLocal;
    }

    // The drawn picture of the cell: its shape's model.
    private Renderer? Picture(Transform cell)
    {
        if (_picture != null && !_picture.IsDestroyed && _picture.Transform.IsChildOf(cell))
        {
            return _picture;
        }

        _picture = Model(cell);
        return _picture;
    }

    private bool Clear(Vector3 centre, float half)
    {
        var camera = Camera.Main;
        if (camera != null && camera.Orthographic)
        {
            float top = camera.Transform.Position.Y + camera.OrthographicSize;
            if (centre.Y + half > top - (2f * camera.OrthographicSize * HudBand))
            {
                return false;
            }
        }

        if (MarkerLayout.Current.Overlaps(centre, half))
        {
            return false;
        }

        var player = PlayerPicture();
        if (player == null)
        {
            return true;
        }

        var b = player.Bounds;
        return centre.X + half < b.Min.X || centre.X - half > b.Max.X || centre.Y + half < b.Min.Y || centre.Y - half > b.Max.Y;
    }

    private Renderer? PlayerPicture()
    {
        // Read from the engine's record, not searched for: a search of the scene by every new fish costs the
        // whole scene once per spawn.
        if (_player == null || !_player.IsActiveAndEnabled)
        {
            _player = Player.Active;
        }

        var cell = _player?.LargestMassCell;
        if (cell == null || cell.IsDestroyed)
        {
            return null;
        }

        if (!ReferenceEquals(cell, _playerCell) || _playerModel == null || _playerModel.IsDestroyed)
        {
            _playerCell = cell;
            _playerModel = Model(cell.Transform);
        }

        return _playerModel;
    }

    private MeshRenderer? Model(Transform cell)
    {
        // Into a list kept for the badge's life: looking for the picture makes no array.
        var found = _renderers;
        cell.GameObject.GetComponentsInChildren(found);
        MeshRenderer? model = null;
        foreach (var r in found)
        {
            if (r.GameObject.Name == ShapeTemplates.ModelName)
            {
                model = r;
                break;
            }
        }

        found.Clear();
        return model;
    }
}
