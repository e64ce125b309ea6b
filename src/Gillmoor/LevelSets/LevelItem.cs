using System.Xml;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// One fish or object of a formation. Shared by every timeline entry expanded from its
/// formation, so nobody writes to it after loading.
/// </summary>
public class LevelItem
{
    /// <summary>Seconds to wait after the previous entry of the level before this one.</summary>
    public float SpawnDelayInSeconds;

    /// <summary>Horizontal position, added to the spawner's offset.</summary>
    public float SpawnPosX;

    public float SpawnPosY;

    /// <summary>Body shape; <see cref="CellShapeList.SHAPE.NONE"/> makes the entry a pause.</summary>
    public CellShapeList.SHAPE Shape = CellShapeList.SHAPE.FISH_1;

    public float Mass;

    public CellShapeList.FUNCTION Function = CellShapeList.FUNCTION.EAT;

    public float AttackSpeed = 5f;

    public float Speed = 5f;

    /// <summary>Damage dealt; truncated toward zero when the cell is made.</summary>
    public float Damage = 1f;

    public int Health = 1;

    public MOVE_PATTERN MovePattern = MOVE_PATTERN.PATTERN_1;

    public POWER_UP PowerUp = POWER_UP.NONE;

    /// <summary>
    /// Fills the fields from the children of an "item" element of the formations file. A value
    /// that does not read, or lies outside its range (masses and speeds above 0; delay, damage
    /// and health not negative), is a content error (<see cref="InvalidDataException"/>). An
    /// element it does not know is noted in <paramref name="errors"/> and read past.
    /// </summary>
    public void Load(XmlNode node, ContentErrors? errors = null)
    {
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            switch (child.Name)
            {
                case XML.DELAY: SpawnDelayInSeconds = LevelXml.ReadNonNegative(child); break;
                case XML.OFFSET_X: SpawnPosX = LevelXml.ReadFloat(child); break;
                case XML.OFFSET_Y: SpawnPosY = LevelXml.ReadFloat(child); break;
                case XML.SHAPE: Shape = LevelXml.ReadEnum<CellShapeList.SHAPE>(child); break;
                case XML.MASS: Mass = LevelXml.ReadPositive(child); break;
                case XML.FUNCTION: Function = LevelXml.ReadEnum<CellShapeList.FUNCTION>(child); break;
                case XML.ATTACK_SPEED: AttackSpeed = LevelXml.ReadPositive(child); break;
                case XML.SPEED: Speed = LevelXml.ReadPositive(child); break;
                case XML.DAMAGE: Damage = LevelXml.ReadNonNegative(child); break;
                case XML.HEALTH: Health = LevelXml.ReadCount(child); break;
                case XML.MOVE_PATTERN: MovePattern = LevelXml.ReadEnum<MOVE_PATTERN>(child); break;
                case XML.POWER_UP: PowerUp = LevelXml.ReadEnum<POWER_UP>(child); break;
                default: errors?.Unknown(child, node); break;
            }
        }
    }

    /// <summary>Element names of an item of the formations file.</summary>
    public static class XML
    {
        public const string DELAY = "delay";
        public const string OFFSET_X = "offsetX";
        public const string OFFSET_Y = "offsetY";
        public const string SHAPE = "shape";
        public const string MASS = "mass";
        public const string FUNCTION = "function";
        public const string ATTACK_SPEED = "attackSpeed";
        public const string SPEED = "speed";
        public const string DAMAGE = "damage";
        public const string HEALTH = "health";
        public const string MOVE_PATTERN = "movePattern";
        public const string POWER_UP = "powerUp";
    }
}
