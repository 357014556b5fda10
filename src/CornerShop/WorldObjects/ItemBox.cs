using System.Collections;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;
using CornerShop.Hud;

namespace CornerShop.WorldObjects;

/// <summary>
/// A box of one product that the player carries: opened, aimed at an item area, it places its items
/// one by one (PLACE) or takes items of the area back (TAKE). While carried it decides each frame which
/// buttons show, outlines the aimed area in a colour that says whether the box suits it, and feeds the
/// HUD's box item count. It lists itself in the store while it is in the world.
/// </summary>
public sealed partial class ItemBox : Pickable
{
    public const string OpenLabel = "OPEN";
    public const string CloseLabel = "CLOSE";
    public const string PlaceLabel = "PLACE";
    public const string TakeLabel = "TAKE";
    public const int TakeSlot = 3;
    public const float AreaRayLength = 4f;
    public const float LayerResetSeconds = 0.3f;
    public const string OpenClip = "BoxOpen";
    public const string CloseClip = "BoxClose";

    public const string EmptyMessage = "Box is empty!";
    public const string WrongSizeMessage = "Box size incorrect!";
    public const string FullMessage = "Box is full!";
    public const string WrongProductMessage = "Product type doesn't match!";

    /// <summary>Label colours of men's and women's goods.</summary>
    public static readonly Color ManColor = new(0f, 90f / 255f, 171f / 255f, 1f);
    public static readonly Color WomanColor = new(161f / 255f, 0f, 109f / 255f, 1f);

    public BoxType type;

    /// <summary>The box's product; once set it stays, also when the box is empty.</summary>
    public ItemSO? itemData;

    /// <summary>The two visible parts of the box.</summary>
    public Transform? itemBox;
    public Transform? itemBox2;

    /// <summary>The items inside, in the order they entered; the last one comes out first.</summary>
    public List<Item> itemList = [];

    /// <summary>The layers of item areas, for the aiming ray.</summary>
    public int itemAreaLayer = 1 << GameLayers.ItemArea;

    /// <summary>Plays "BoxOpen" and "BoxClose".</summary>
    public Animator? openAnim;

    /// <summary>The object under which the items lie, arranged in a grid.</summary>
    public Transform? gridLayout;

    public InteractionButton? placeButton;
    public InteractionButton? takeButton;
    public InteractionButton? openButton;
    public InteractionButton? closeButton;

    /// <summary>The item area the open carried box aims at, or none.</summary>
    public ItemArea? pointedArea;

    public bool isOpened;

    /// <summary>Label textures for men's and women's goods.</summary>
    public Texture? spMan;
    public Texture? spWoman;

    /// <summary>The renderer of the box's label.</summary>
    public MeshRenderer? box;

    /// <summary>The renderer of the product's icon on the box.</summary>
    public MeshRenderer? sp;

    /// <summary>Raised when the box opens.</summary>
    public event Action? opened;

    // Items placed in the last moments, still on the hand's layer until their reset comes.
    private readonly List<(Item Item, Routine Reset)> pendingResets = [];

    // Where the items that left the box lay in it, last one last: an item taken back goes to the
    // newest free spot, so the box refills in the order it emptied.
    private readonly List<Vector3> freeSpots = [];

    // The count last shown on the HUD, so the label is written only when it changes.
    private int shownCount = -1;

    public override void OnStart()
    {
        base.OnStart();
        if (itemList.Count > 0) itemData = itemList[0].itemData;
        SceneReferences.instance?.storeContents?.spawnedItemBoxes.Add(this);
        LoadImage();
    }

    public override void OnOnDestroy()
    {
        base.OnOnDestroy();
        // A box recycled right after placing: the items it placed must not stay on the hand's layer.
        foreach (var (item, _) in pendingResets)
        {
            if (item.IsAlive()) item.SetLayer(GameLayers.Default);
        }
        pendingResets.Clear();
        // Removed while in the hand: its buttons, the aimed area and the count go with it.
        if (holder is not null)
        {
            StopAiming();
            Unregister(ref placeButton);
            Unregister(ref takeButton);
            Unregister(ref closeButton);
            Unregister(ref openButton);
            SceneReferences.instance?.uiManager?.SetBoxItemIndicator(-1);
        }
        SceneReferences.instance?.storeContents?.spawnedItemBoxes.Remove(this);
    }

    /// <summary>Paints the label by the product's customers; a box that adopts a product later keeps its label.</summary>
    public void LoadImage()
    {
        if (itemData is null) return;
        bool man = itemData.sexType == SexType.man;
        // Only a box whose template carries a label (its two textures) is painted; a plain carton stays as it is.
        if (box.IsAlive() && itemData.sexType != SexType.none && (man ? spMan : spWoman) is { } label)
        {
            box.Material.Color = man ? ManColor : WomanColor;
            box.Material.Texture = label;
        }
        if (sp.IsAlive()) sp.GameObject.SetActive(true);
    }

    public void Open()
    {
        if (isOpened) return;
        if (openAnim.IsAlive()) openAnim.Play(OpenClip);
        isOpened = true;
        Unregister(ref openButton);
        opened?.Invoke();
        StartRoutine(PlayOpenCloseSound());
    }

    public void Close()
    {
        if (!isOpened) return;
        if (openAnim.IsAlive()) openAnim.Play(CloseClip);
        isOpened = false;
        Unregister(ref closeButton);
        StartRoutine(PlayOpenCloseSound());
    }

    public override void Picked(Player player)
    {
        base.Picked(player);
        foreach (var item in itemList) item.SetLayer(GameLayers.FirstPerson);
    }

    public override void Dropped()
    {
        // Reported before the drop clears the aimed bin.
        SceneReferences.instance?.trackerManager?.TrackThrowBox(aimedTrashBin is not null, itemList.Count);
        base.Dropped();
        StopAiming();
        Unregister(ref placeButton);
        Unregister(ref takeButton);
        Unregister(ref closeButton);
        Unregister(ref openButton);
        foreach (var item in itemList) item.SetLayer(GameLayers.Default);
        SceneReferences.instance?.uiManager?.SetBoxItemIndicator(-1);
        shownCount = -1;
    }

    private IEnumerator PlayOpenCloseSound()
    {
        yield return Wait.Seconds(0.05f);
        for (int i = 0; i < 2; i++)
        {
            var audio = SceneReferences.instance?.audioManager;
            if (audio.IsAlive()) audio.PlayOneShot(audio.pickUpSound, Transform.Position);
            yield return Wait.Seconds(0.3f);
        }
    }

    private IEnumerator SetLayerAfterDelay(Item item, int layer, float delay)
    {
        yield return Wait.Seconds(delay);
        ForgetReset(item);
        if (item.IsAlive()) item.SetLayer(layer);
    }

    private void ForgetReset(Item item)
    {
        for (int i = pendingResets.Count - 1; i >= 0; i--)
        {
            if (pendingResets[i].Item == item) pendingResets.RemoveAt(i);
        }
    }

    private static void Unregister(ref InteractionButton? button)
    {
        if (button.IsAlive()) SceneReferences.instance?.uiManager?.UnregisterInteraction(button);
        button = null;
    }

    private static void Refuse(string message) =>
        SceneReferences.instance?.uiManager?.ShowNotification(message, Player.RefusalColour, true, Player.RefusalSeconds);
}
