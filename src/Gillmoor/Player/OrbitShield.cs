using System.Numerics;
using Engine.Core;
using Engine.Resources;

namespace Gillmoor;

/// <summary>
/// The ring of shields around the player's cell: six places 60 degrees apart at radius 5 in the
/// cell's own space (so the ring scales with the cell), turning at <see cref="RotationSpeed"/>.
/// A destroyed shield leaves its place empty until the next shield fills it.
/// </summary>
public sealed class OrbitShield : Behaviour
{
    public const int MaxShields = 6;
    public const float Radius = 5f;

    private readonly List<Shield?> _shields = new();
    private float _angle;

    /// <summary>Turning speed of the ring, degrees per second.</summary>
    public float RotationSpeed = 2f;

    /// <summary>Template of one shield (scene wiring).</summary>
    internal ObjectTemplate? ShieldPrefab { get; set; }

    internal IReadOnlyList<Shield?> Shields => _shields;

    protected override void Awake()
    {
        // A full ring is built with the scene, so taking a power-up in play only brings a shield in.
        ShieldPrefab?.Prepare(MaxShields);
    }

    /// <summary>Number of shields that still exist.</summary>
    public int ShieldCount => _shields.Count(IsAlive);

    public void AddShield(GameObject parent)
    {
        int place = _shields.FindIndex(s => !IsAlive(s));
        if (ShieldPrefab == null || (place < 0 && _shields.Count >= MaxShields))
        {
            return;
        }

        var copy = ShieldPrefab.Instantiate(parent.Transform);
        copy.Transform.Rotation = Quaternion.Identity;
        var shield = copy.GetComponent<Shield>();
        if (place >= 0)
        {
            _shields[place] = shield;
        }
        else
        {
            _shields.Add(shield);
        }
    }

    protected override void Update()
    {
        _angle -= Time.DeltaTime * RotationSpeed;
        for (int i = 0; i < _shields.Count; i++)
        {
            var shield = _shields[i];
            if (!IsAlive(shield))
            {
                continue;
            }

            float a = (_angle + (i * 360f / MaxShields)) * (MathF.PI / 180f);
            shield!.Transform.LocalPosition = new Vector3(Radius * MathF.Cos(a), Radius * MathF.Sin(a), 0f);
        }
    }

    private static bool IsAlive(Shield? shield) => shield != null && !shield.IsDestroying && !shield.IsDestroyed;
}
