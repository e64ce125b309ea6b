/*
 * Sends the cells of every shipped formation through a spawner, one at a time, and fails when one
 * is not destroyed in time. The sea holds a target cell at the player's start and the cleanup
 * zone, both in place before the first request. The formations are read straight from
 * formations.xml, so a new one is tested without a change here.
 */
using System.Numerics;
using System.Xml;
using Engine.Core;
using Engine.Resources;
using Gillmoor.Content;
using Gillmoor.Content.Scenes;
using Gillmoor.Content.Templates;
using Gillmoor.Levels;
using Gillmoor.Tests.Spawning;

namespace Gillmoor.Tests.Levels;

public sealed class ShippedFormationTests
{
    [Fact]
    public void Every_shipped_formation_swims_out_of_the_sea_by_itself()
    {
        // A cell that stays in the sea keeps its level from ending, and a player shrunk by a
        // splitter below what could eat it would have no way out.
        using var sea = new SpawnSea(start: false);
        var target = new GameObject("Target").AddComponent<Cell>();
        target.Transform.Position = new Vector3(SeaStage.PlayerStart, 0f);
        Resources.Load<ObjectTemplate>(CleanupZoneTemplate.Path)!.Instantiate(new Vector3(SeaStage.CleanupX, 0f, 0f), Quaternion.Identity);
        sea.Spawner.SpawnX = 18f;
        sea.Spawner.Go(target);
        sea.Host.Step();
        var doc = new XmlDocument();
        doc.Load(Path.Combine(GillmoorContent.ResourceFolder, "Levels", "formations.xml"));

        foreach (XmlNode node in doc.GetElementsByTagName(Formation.XML.FORMATION))
        {
            var formation = new Formation();
            formation.Load(node);
            foreach (var item in formation.Items.Where(i => i.Shape != CellShapeList.SHAPE.NONE))
            {
                sea.Spawner.RequestSpawn(new LevelSpawnItem { Item = item });
                sea.Host.Step(2);
                // The last entry is the cell just requested, because the loop waits until one cell
                // is destroyed before it asks for the next.
                var cell = sea.Spawner.Cells[^1].Cell!;
                Assert.True(sea.Host.StepUntil(() => cell.IsDestroyed, 60 * 50), $"a {item.Shape} of formation '{formation.Id}' is still in the sea at x = {cell.Transform.Position.X} after a minute");
            }
        }
    }
}
