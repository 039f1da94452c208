/*
 * Checks that queued icon requests outlive the frame that made them. The constructor installs a
 * renderer that only collects requests, builds the game root and loads the catalog; the test then
 * lets frames pass and tries the requests as a late renderer would.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Core;

/// <summary>The icons the start-up queues: the host draws them a few frames later, from models that must still be there.</summary>
public sealed class IconModelTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly DeferredIcons icons = new();

    public IconModelTests()
    {
        host.World.Store = new MemoryKeyValueStore();
        // The collecting renderer has to be in place before this call, or requests made during the
        // build would miss it.
        host.World.Rendering.IconRenderer = icons;
        GameRootBuilder.Build(GameConfig.InMemory());
        ItemDataManager.Instance!.LoadData();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_catalog_item_and_weapon_has_a_queued_icon_whose_model_can_still_be_drawn_frames_later()
    {
        var game = GameManager.Instance!;
        // Gives objects marked for destruction time to go, so a model dropped too early is found
        // out.
        host.Step(3);

        var found = new List<MeshRenderer>();
        var drawable = new HashSet<Sprite>();
        foreach (var request in icons.Pending)
        {
            // The list is reused, so leftovers from the last request would make an empty model
            // look drawable.
            found.Clear();
            if (!request.Model.IsDestroyed) request.CollectRenderers(found);
            if (found.Count > 0) drawable.Add(request.Sprite);
        }
        var items = game.listHat.data.Concat(game.listSkin.data).Concat(game.listPet.data);
        Assert.All(items, item => Assert.Contains(game.GetSprite(item)!, drawable));
        for (var level = 1; level <= Constant.MAX_LEVEL_WEAPON; level++)
        {
            Assert.Contains(game.GetSpriteWeapon(TypeWeapon.Knife, level)!, drawable);
            Assert.Contains(game.GetSpriteWeapon(TypeWeapon.Gun, level)!, drawable);
        }
    }
}
