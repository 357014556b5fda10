/*
 * Builds the whole store headless through StoreScene.Build and checks how its parts fit together:
 * references, rooms, catalogue, sections, navigation, customers, fixtures, layers and start-up
 * errors. Each test makes its own TestGame and runs it just long enough for what it inspects, from
 * one frame for fixed objects to several seconds for what follows the loading screen. The running
 * store is then reached through the static SceneReferences.instance. Tests that depend on stored
 * state or faulty content prepare the storage or a temporary content folder before the game is
 * built.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Storage;
using CornerShop.Hud;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.Tests.Content;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenes;

public sealed class StoreSceneTests
{
    /// <summary>
    /// Building a TestGame fills the static holder, so this must be read after that. Before it, the
    /// exception gives a clearer failure than a null reference would.
    /// </summary>
    private static SceneReferences Refs => SceneReferences.instance ?? throw new InvalidOperationException("no scene references");

    /// <summary>
    /// Layout points are plan coordinates, so their Y becomes the world's Z and the height is zero.
    /// </summary>
    private static Vector3 Plan(Vector2 p) => new(p.X, 0f, p.Y);

    /// <summary>
    /// The Y of the building's corners bounds Z. A point exactly on the outline counts as outside.
    /// </summary>
    private static bool InsideBuilding(Vector3 p) =>
        p.X > StoreLayout.BuildingMin.X && p.X < StoreLayout.BuildingMax.X && p.Z > StoreLayout.BuildingMin.Y && p.Z < StoreLayout.BuildingMax.Y;

    [Fact]
    public void The_store_runs_four_seconds_headless_with_every_reference_wired()
    {
        using var game = new TestGame(StoreScene.Build);
        // Past the loading screen (2.5 s) and the session start's half second after it.
        game.RunSeconds(4f);

        var refs = Refs;
        // Reflection covers each public instance field of a reference type, so a newly added one
        // is checked without touching this test. A failure lists the names of the fields left
        // null.
        var unset = typeof(SceneReferences).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && f.GetValue(refs) is null)
            .Select(f => f.Name)
            .ToList();
        Assert.Empty(unset);
        // The renderer's main camera must be this very component, not merely another camera in the
        // scene.
        Assert.True(refs.mainCam.GetComponent<Camera>() is { } camera && ReferenceEquals(game.Host.Cameras.Main, camera));
        Assert.NotNull(refs.uiManager.notification);
        Assert.NotNull(refs.uiManager.rateBox);
        Assert.NotNull(game.Scene.FindFirst<GameSpeedManager>());
        Assert.NotNull(refs.itemBoxFactory.spawnPos);
        Assert.True(refs.loadingPanel.loaded);
        Assert.True(refs.saveManager.worldLoaded);
        // The session start has run past the loading screen and started the day's books.
        Assert.True(refs.daySumaryPanel.IsTracking);
    }

    [Fact]
    public void The_building_hands_its_rooms_and_every_opening_to_the_renderer_and_each_room_is_reached_from_the_street()
    {
        using var game = new TestGame(StoreScene.Build);
        var rooms = game.Host.Rendering.Environment.Rooms;
        // The main room plus one room for each section; the outside is not counted as a room.
        Assert.Equal(1 + StoreLayout.Sections.Length, rooms.RoomCount);
        // The door, the windows and one opening for each section.
        Assert.Equal(1 + StoreLayout.Windows.Length + StoreLayout.Sections.Length, rooms.OpeningCount);

        // Spreads from the street through the openings until a pass adds nothing. An opening with
        // one side reached adds the other side. Several passes may be needed: with openings 1-2
        // and then street-1, the first pass reaches only room 1 and the second reaches room 2.
        var reached = new HashSet<int> { RoomLayout.Outside };
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int i = 0; i < rooms.OpeningCount; i++)
            {
                var (a, b) = rooms.OpeningRooms(i);
                if (reached.Contains(a) != reached.Contains(b)) grew |= reached.Add(a) | reached.Add(b);
            }
        }
        // The extra one is the street, which was in the set from the start.
        Assert.Equal(rooms.RoomCount + 1, reached.Count);

        int main = rooms.RoomAt(new Vector3(0f, 1f, 5f));
        Assert.Equal("Main Room", rooms.RoomName(main));
        // RoomsAt returns one bit per room. The player's eye at the start must lie in the main
        // room alone, with no second bit set.
        Assert.Equal(1u << main, rooms.RoomsAt(StoreLayout.PlayerStart + new Vector3(0f, 1.6f, 0f)));
        var lamp = game.Scene.FindObject("Lamp Post")!.GetComponentInChildren<MeshRenderer>()!;
        // A lamp in the street must belong to the outside only, or it would be drawn with the
        // shop's rooms.
        Assert.Equal(1u << RoomLayout.Outside, lamp.RoomsIn(rooms));
    }

    [Fact]
    public void The_store_database_holds_the_shipped_catalogue_in_its_order()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunFrames(2);
        var shipped = CatalogueLoader.Load();
        var store = Refs.storeDatabase;

        // Comparing the id sequences checks order as well as content, which a comparison of sets
        // would miss.
        Assert.Equal(shipped.AllProductsData.Select(r => r.id), store.allProductsData.Select(r => r.id));
        Assert.Equal(shipped.AllContainerData.Select(r => r.id), store.allContainerData.Select(r => r.id));
        Assert.Equal(shipped.AllFurnituresData.Select(r => r.id), store.allFurnituresData.Select(r => r.id));
        Assert.Equal(shipped.AllLicensesData.Select(l => l.id), store.allLicensesData.Select(l => l.id));
        Assert.Equal(shipped.AllSectionsData.Select(s => s.id), store.allSections.Select(s => s.sectionData.id));
        // The sections carry the store's own records, so that unlocking one finds its scene object.
        Assert.All(store.allSections, s => Assert.Contains(s.sectionData, store.Catalogue!.AllSectionsData));
        // Without a licence owned from the start, a new shop would have no licensed products to
        // begin with.
        Assert.Contains(store.licenses, l => l.ownedFromStart);
    }

    [Fact]
    public void Every_section_starts_behind_a_solid_barrier_and_buying_one_opens_only_that_one()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunFrames(2);
        var store = Refs.storeDatabase;
        Assert.All(store.allSections, s =>
        {
            Assert.NotNull(s.toBeDisable);
            Assert.True(s.toBeDisable!.ActiveInHierarchy);
            // A barrier blocks the way only with an enabled collider that is not a trigger.
            Assert.Contains(s.toBeDisable.GetComponentsInChildren<BoxCollider>(), c => c.IsActiveAndEnabled && !c.IsTrigger);
            // The barrier is the section's second child, where the design-time helper looks for it.
            Assert.Same(s.toBeDisable, s.Transform.GetChild(1).GameObject);
        });

        var first = store.allSections[0];
        // Cash and level are set to exactly what the section asks for, so this also checks that
        // meeting both limits is enough.
        store.cash = first.sectionData.price;
        store.storeLevel = first.sectionData.requiredLevel;
        Assert.True(store.UnlockSection(first.sectionData));
        Assert.False(first.toBeDisable!.ActiveSelf);
        // The remaining sections must keep their barriers, which shows that the purchase didn't
        // reach beyond its own record.
        Assert.All(store.allSections.Skip(1), s => Assert.True(s.toBeDisable!.ActiveInHierarchy));
    }

    [Fact]
    public void A_section_stored_as_bought_is_open_when_the_store_starts()
    {
        var storage = new MemorySettingsStore();
        var stockroom = CatalogueLoader.Load().AllSectionsData[0];
        // A purchase is stored under the section's name, with 1 for bought. It has to be in
        // storage before the game is built, since the store reads it while starting.
        storage.SetInt(stockroom.sectionName, 1);
        using var game = new TestGame(StoreScene.Build, storage: storage);
        game.RunFrames(2);

        var sections = Refs.storeDatabase.allSections;
        // The running store has its own catalogue records, so the section is found by id and not
        // by comparing objects.
        Assert.False(sections.Single(s => s.sectionData.id == stockroom.id).toBeDisable!.ActiveInHierarchy);
        Assert.All(sections.Where(s => s.sectionData.id != stockroom.id), s => Assert.True(s.toBeDisable!.ActiveInHierarchy));
    }

    [Fact]
    public void Customers_can_walk_from_every_spawn_point_to_the_checkout_queue_but_not_into_a_locked_section()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunFrames(2);
        var nav = game.Host.Navigation;
        // One list serves all the path searches below; only their success is looked at.
        var path = new List<Vector3>();
        var queueFront = StoreLayout.QueuePositions[0];
        foreach (var spawn in Refs.gameManager.npcSpawnPoses)
            Assert.True(nav.FindPath(spawn.Position, queueFront, path), $"no way from {spawn.Position} to the checkout");

        // The layout's places are matched by section id, not by position in the array, so the two
        // lists may be ordered differently.
        var place = Array.Find(StoreLayout.Sections, p => p.SectionId == Refs.storeDatabase.allSections[0].sectionData.id)!;
        // The middle of the section's rectangle lies well clear of its walls, so only the barrier
        // can cut it off.
        var inside = Plan((place.Min + place.Max) * 0.5f);
        // This has to fail before the purchase, or the success at the end would prove nothing.
        Assert.False(nav.FindPath(queueFront, inside, path));

        var section = Refs.storeDatabase.allSections[0];
        Refs.storeDatabase.cash = section.sectionData.price;
        Refs.storeDatabase.storeLevel = section.sectionData.requiredLevel;
        Assert.True(Refs.storeDatabase.UnlockSection(section.sectionData));
        // Navigation takes notice of the removed barrier while frames run, so the path is asked
        // for only afterwards.
        game.RunFrames(2);
        Assert.True(nav.FindPath(queueFront, inside, path), "the opened section is still cut off");
    }

    [Fact]
    public void Spawn_points_stand_on_the_pavement_outside_the_building()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunFrames(1);
        var spawns = Refs.gameManager.npcSpawnPoses;
        Assert.NotEmpty(spawns);
        // No two spawn points may coincide, or customers could appear inside each other.
        Assert.Equal(spawns.Count, spawns.Select(s => s.Position).Distinct().Count());
        foreach (var spawn in spawns)
        {
            var p = spawn.Position;
            Assert.False(InsideBuilding(p), $"spawn point {p} is inside the shop");
            Assert.Equal(0f, p.Y, 3);
            // A point that looks right on the plan is of no use if the navigation grid has no
            // walkable ground there.
            Assert.True(game.Host.Navigation.IsWalkable(p), $"spawn point {p} is not on walkable ground");
        }
    }

    [Fact]
    public void A_spawned_customer_is_a_copy_of_a_template_at_a_spawn_point()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunFrames(2);
        var manager = Refs.gameManager;
        // Puts one item on display first, so that the customer isn't sent into a shop with nothing
        // to buy.
        Refs.storeContents.displayedItems.Add(game.Scene.CreateObject("Displayed Item").AddComponent<Item>());

        manager.SpawnNpc();

        var customer = Assert.Single(manager.customers);
        // No frame has run since the spawn, so the customer can't have walked yet and must stand
        // within a tenth of a millimetre of a spawn point.
        Assert.Contains(manager.npcSpawnPoses, p => Vector3.Distance(p.Position, customer.Transform.Position) < 1e-4f);
        Assert.Equal(Layers.NameToLayer(GameLayers.CustomerName), customer.GameObject.Layer);
        Assert.NotNull(customer.GetComponent<CapsuleCollider>());
        // A copy with missing parts would show only once its components run, so it is stepped for
        // a few frames.
        game.RunFrames(10);
        Assert.True(customer.IsAlive());
    }

    [Fact]
    public void The_store_opens_closed_with_the_board_turned_to_closed_and_no_cashier_at_work()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunFrames(2);
        Assert.False(Refs.gameManager.autoSpawn);
        var board = game.Scene.FindObject(StoreScene.StoreBoardName)!;
        // Wrap brings the angle into the range the constant uses, since the same turn can be read
        // back as a different number of degrees.
        Assert.Equal(StoreBoard.ClosedYaw, Euler.Wrap(board.Transform.EulerAngles.Y), 3);
        Assert.False(Refs.gameManager.cashierNpc.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(StoreBoard.ClosedYaw, "Closed Side")]
    [InlineData(StoreBoard.OpenYaw, "Open Side")]
    public void The_board_shows_its_state_to_the_shop_at_either_yaw(float yaw, string face)
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunFrames(1);
        var board = game.Scene.FindObject(StoreScene.StoreBoardName)!.Transform;
        // The yaw is set directly, so both faces are checked without going through the opening of
        // the store.
        board.EulerAngles = new Vector3(0f, yaw, 0f);
        // A label reads when looking along its forward: someone in the shop looks towards the front (-Z).
        var label = board.Find(face)!;
        Assert.True(Vector3.Distance(label.Forward, -Vector3.UnitZ) < 1e-3f, $"{face} reads along {label.Forward}");
        // The shop lies on the +Z side of the board, so the readable face must have the greater Z.
        // The direction check alone would pass for a label hidden behind the board.
        Assert.True(label.Position.Z > board.Position.Z, $"{face} is on the street side of the board");
    }

    [Fact]
    public void The_fixtures_stand_inside_the_shop_on_their_layers()
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunFrames(1);
        string[] fixtures = [StoreScene.CheckoutName, StoreScene.ComputerDeskName, StoreScene.DeliveryPointName, StoreScene.TrashBinName, StoreScene.StoreBoardName];
        foreach (var name in fixtures)
        {
            var obj = game.Scene.FindObject(name);
            Assert.True(obj is not null, name + " is missing");
            Assert.True(InsideBuilding(obj!.Transform.Position), name + " is outside the shop");
            // The delivery point only marks a place, so it is excused from having a collider; the
            // other fixtures need one to be bumped into or aimed at.
            if (name != StoreScene.DeliveryPointName) Assert.NotEmpty(obj.GetComponentsInChildren<Collider>());
        }
        // The checkout and the computer must be on the interactable layer for the player to be
        // able to use them.
        Assert.Equal(Layers.NameToLayer(GameLayers.InteractableName), Refs.cashierTable.GameObject.Layer);
        Assert.Equal(Layers.NameToLayer(GameLayers.InteractableName), Refs.pC.GameObject.Layer);
        // Boxes appear above the delivery point, not inside the floor.
        Assert.True(Refs.itemBoxFactory.spawnPos.Position.Y > 0.5f);
    }

    [Fact]
    public void A_content_error_stops_the_start_with_the_loaders_message()
    {
        using var folder = new TempFolder();
        var fixture = new CatalogueFixture();
        // The first product now names a container that doesn't exist in the fixture.
        fixture.Product(0)["containerTypes"] = new JsonArray("furn_nowhere");
        string root = fixture.WriteTo(folder);
        // The expected message is taken from the loader itself, so the test keeps working when the
        // wording changes.
        var expected = Assert.Throws<ContentException>(() => CatalogueLoader.Load(root));

        // Assert.Throws wants this exact type, so the loader's error must leave the TestGame
        // constructor unwrapped.
        var error = Assert.Throws<ContentException>(() => new TestGame(scene => StoreScene.Build(scene, root)));
        Assert.Equal(expected.Message, error.Message);
    }

    [Fact]
    public void A_section_the_layout_has_no_place_for_stops_the_start_naming_it()
    {
        using var folder = new TempFolder();
        // The unchanged fixture has a section, sec_one, that StoreLayout has no place for. Here
        // the error comes from matching the content with the layout, and it must name both the
        // file and the entry.
        string root = new CatalogueFixture().WriteTo(folder);

        var error = Assert.Throws<ContentException>(() => new TestGame(scene => StoreScene.Build(scene, root)));
        Assert.Equal(CatalogueLoader.SectionsFile, error.File);
        Assert.Contains("sec_one", error.Entry);
    }

    [Fact]
    public void Game_layers_have_their_fixed_indices_and_registering_again_is_harmless()
    {
        GameLayers.EnsureRegistered();
        // The second call must neither throw nor move a layer; the checks below would show a
        // changed index.
        GameLayers.EnsureRegistered();
        Assert.Equal(GameLayers.Wall, Layers.NameToLayer(GameLayers.WallName));
        Assert.Equal(GameLayers.Customer, Layers.NameToLayer(GameLayers.CustomerName));
        // The renderer has its own constant for this layer, and the two must agree or first-person
        // objects would be drawn as part of the world.
        Assert.Equal(RenderSystem.FirstPersonLayer, Layers.NameToLayer(GameLayers.FirstPersonName));
        string[] names = [GameLayers.DefaultName, GameLayers.WallName, GameLayers.InteractableName, GameLayers.PickableName, GameLayers.ItemName, GameLayers.PlayerName, GameLayers.FirstPersonName, GameLayers.CustomerName, GameLayers.FloorName];
        // Two names sharing an index would share collisions and drawing as well.
        Assert.Equal(names.Length, names.Select(Layers.NameToLayer).Distinct().Count());
        // Customers must not count as obstacles to navigation, or they would block each other's
        // paths, while walls must.
        Assert.False(Layers.Contains(GameLayers.NavigationObstacles, Layers.NameToLayer(GameLayers.CustomerName)));
        Assert.True(Layers.Contains(GameLayers.NavigationObstacles, Layers.NameToLayer(GameLayers.WallName)));
    }

    [Fact]
    public void A_steady_frame_of_the_store_allocates_nothing()
    {
        using var game = new TestGame(StoreScene.Build);
        // Past the loading screen and the one-off work of the session start.
        game.RunSeconds(5f);
        // Warm-up is over by now, so a steady frame has no reason to allocate. Over forty frames,
        // work that happens only every few frames is measured too.
        long allocated = Allocations.Fewest(() => game.RunFrames(40));
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 40 frames");
    }
}
