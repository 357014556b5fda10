/*
 * Runs tutorial steps in a small goods scene rather than the whole store. Each test hangs its
 * steps under the objective manager, lists them in order in its objectives, sets lastTutorialIndex
 * to their number and runs a frame before Init starts the first one. Results are read from the
 * manager's Current step and from what the steps change around them: the destroyable flags, the
 * price step's targets and the arrow's position.
 */
using System.Numerics;
using CornerShop.Objectives;
using CornerShop.Tests.WorldObjects;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Objectives;

/// <summary>The stocking step follows what the player does, and gives the starter objects back to the trash bin when it ends.</summary>
public sealed class TutorialStepTests
{
    private const string Cola = "item_fizz_cola";

    /// <summary>
    /// Links the stocking step to the price step and adds a checkout step, so that the price step
    /// has a successor. Init is left to the caller, which must call it before Current is checked.
    /// </summary>
    private static (DisplaceItemTutorial Displace, SetPriceItemTutorial Price) Steps(GoodsScene s, Container target)
    {
        var manager = s.Refs.objectiveManager;
        var displace = s.Scene.CreateObject("Displace", manager.Transform).AddComponent<DisplaceItemTutorial>();
        var price = s.Scene.CreateObject("Price", manager.Transform).AddComponent<SetPriceItemTutorial>();
        var next = s.Scene.CreateObject("Next", manager.Transform).AddComponent<CheckoutProcessTutorial>();
        displace.targetObject = target.GameObject;
        displace.setPriceItemTutorial = price;
        manager.objectives.AddRange([displace, price, next]);
        // One past the last tutorial: the three steps have indices 0 to 2.
        manager.lastTutorialIndex = 3;
        s.Game.RunFrames(1);
        return (displace, price);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_item_of_the_held_box_ends_the_step_on_the_starter_shelf_or_on_another_one(bool onTarget)
    {
        using var s = new GoodsScene();
        var starter = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 2f), 180f);
        var other = s.Furniture<Container>("furn_wall_shelf", new Vector3(2.5f, 0f, 2f), 180f);
        // Cleared here, and on the box below, so that finding both flags true at the end proves
        // that the step set them.
        starter.destroyable = false;
        var box = s.Box(Cola, 3, new Vector3(0.6f, 0.2f, 0.8f));
        box.destroyable = false;
        var (displace, price) = Steps(s, starter);
        s.Refs.objectiveManager.Init();
        Assert.Same(displace, s.Refs.objectiveManager.Current);

        var shelf = onTarget ? starter : other;
        var area = shelf.itemAreas[1];
        s.Carry(box);
        s.Press(ItemBox.OpenLabel);
        s.AimAt(GoodsScene.Centre(area));
        // Two of the three items go onto the shelf. With one still in the box, the step must stay
        // current and the box must keep its protection.
        s.Press(ItemBox.PlaceLabel);
        s.Press(ItemBox.PlaceLabel);
        Assert.Same(displace, s.Refs.objectiveManager.Current);
        Assert.False(box.destroyable);

        s.Press(ItemBox.PlaceLabel);
        s.Game.RunFrames(2);

        Assert.Same(price, s.Refs.objectiveManager.Current);
        Assert.True(box.destroyable);
        // The starter shelf is released even when the other shelf was the one stocked.
        Assert.True(starter.destroyable);
        // The price step points at what was stocked.
        Assert.Same(shelf, price.targetContainer);
        Assert.Same(area.price!.GameObject, price.targetObject);
    }

    [Fact]
    public void A_price_step_with_nothing_on_its_shelf_ends_as_it_starts()
    {
        using var s = new GoodsScene();
        var shelf = s.Furniture<Container>("furn_wall_shelf", new Vector3(0f, 0f, 2f), 180f);
        var manager = s.Refs.objectiveManager;
        var price = s.Scene.CreateObject("Price", manager.Transform).AddComponent<SetPriceItemTutorial>();
        var next = s.Scene.CreateObject("Next", manager.Transform).AddComponent<CheckoutProcessTutorial>();
        price.targetContainer = shelf;
        manager.objectives.AddRange([price, next]);
        manager.lastTutorialIndex = 2;
        s.Game.RunFrames(1);
        // No frame runs between Init and the check, so the empty price step has to hand over
        // within Init itself.
        manager.Init();
        Assert.Same(next, manager.Current);
        Assert.Equal("Perform checkout (0/2)", manager.TextShown);
    }

    [Fact]
    public void The_arrow_stands_above_its_object_and_follows_it_when_it_is_pushed_away()
    {
        using var s = new GoodsScene();
        var manager = s.Refs.objectiveManager;
        var bin = s.Scene.CreateObject("Bin");
        bin.Transform.Position = new Vector3(1f, 0f, 3f);
        var step = s.Scene.CreateObject("Throw", manager.Transform).AddComponent<ThrowToTrashTutorial>();
        step.targetObject = bin;
        step.offset = new Vector3(0f, 1.5f, 0f);
        step.arrowPrefab = TutorialArrowTemplate.Prefab;
        manager.objectives.Add(step);
        manager.lastTutorialIndex = 1;
        s.Game.RunFrames(1);
        manager.Init();
        s.Game.RunFrames(2);
        var arrow = step.arrow!;
        Assert.Equal(1f, arrow.Transform.Position.X, 3);

        bin.Transform.Position = new Vector3(-2f, 0f, 4f);
        // The arrow gets half a second to catch up with the moved bin before its place is
        // compared.
        s.Game.RunSeconds(0.5f);
        Assert.Equal(-2f, arrow.Transform.Position.X, 3);
        Assert.Equal(4f, arrow.Transform.Position.Z, 3);
        // The bin stands at height 0, so the offset puts the arrow's highest point at 1.5. Bobbing
        // lowers it by up to BobDepth, and 0.01 is tolerance.
        Assert.InRange(arrow.Transform.Position.Y, 1.5f - TutorialArrow.BobDepth - 0.01f, 1.5f);
    }
}
