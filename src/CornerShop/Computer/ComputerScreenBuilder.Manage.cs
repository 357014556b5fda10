/*
 * Builds the manage screen, whose three sub-tabs lead to the licence cards, the store sections and
 * the paid services. BuildManagePanel makes each sub-panel hidden and ties it to its tab; the
 * licence and growth panels receive a grid and a cell template, while the service cards are built
 * at once by BuildServices. The two templates add their component first, then connect its labels
 * and buttons, and share BuyOrOwned for the buy control and the mark that replaces it. A service
 * card is put together in steps: ServiceCard draws it, the service component is added, Configure
 * fills in price and level, and ServiceButton places its controls.
 */
using System.Globalization;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using static CornerShop.Computer.ScreenWidgets;

namespace CornerShop.Computer;

// The manage screen: sub-tabs for the licence cards, the store sections and the two paid services.
public static partial class ComputerScreenBuilder
{
    public static readonly Vector2 LicenseCardSize = new(350f, 250f);
    public const int LicenseColumns = 3;
    /// <summary>
    /// Seven is the most that fits the card at this slot size: the well is 330 wide and seven slots
    /// of 42 take 294. Eight would need 336 and make the gap negative.
    /// </summary>
    public const int LicensePictureSlots = 7;
    public static readonly Vector2 SectionCellSize = new(1060f, 128f);
    public static readonly Vector2 ServiceCardSize = new(500f, 400f);
    public const string PurchaseButtonName = "Purchase";
    public const string StopButtonName = "Stop";
    public const string OwnedName = "Owned";
    public const string LicencesTabName = "LICENCES";
    public const string GrowthTabName = "GROWTH";
    public const string ServicesTabName = "SERVICES";

    /// <summary>Energy and store level of the garbage service.</summary>
    public const int GarbagePrice = 5;
    public const int GarbageLevel = 1;

    /// <summary>Energy and store level of a cashier's shift.</summary>
    public const int CashierPrice = 20;
    public const int CashierLevel = 2;

    /// <summary>
    /// The products panel is created by BuildStorePanel, so the store screen has to be built before
    /// this one for the licence panel to be given it.
    /// </summary>
    private static ManagePanel BuildManagePanel(GameObject content, ProductsPanel products)
    {
        var obj = Fill(content, "Manage Panel");
        var manage = obj.AddComponent<ManagePanel>();
        var (bar, list) = SubTabRow(obj, clipLists: true);

        var licences = HiddenSubPanel<LicensePanel>(list, "License Panel");
        licences.managePanel = manage;
        licences.productsPanel = products;
        licences.licensePrefab = LicenseCardPrefab;
        licences.grid = GridList(licences.GameObject, LicenseCardSize, LicenseColumns);
        // The first tab is recorded as the current one, so the panel has a selected sub-tab before
        // any click. The other two tabs are reached only by clicking, and their return values are
        // not kept.
        manage.selectingTabSmall = SubTab(bar, LicencesTabName, SubTabX(0), manage, licences);

        var growth = HiddenSubPanel<GrowthPanel>(list, "Growth Panel");
        growth.sectionPrefab = SectionCellPrefab;
        growth.grid = GridList(growth.GameObject, SectionCellSize, 1);
        SubTab(bar, GrowthTabName, SubTabX(1), manage, growth);

        // The services are two fixed cards rather than a list made from records, so the plain
        // sub-panel type is enough and there is no grid or template to set.
        var services = HiddenSubPanel<SmallTabPanel>(list, "Services Panel");
        BuildServices(services.GameObject);
        SubTab(bar, ServicesTabName, SubTabX(2), manage, services);
        return manage;
    }

    /// <summary>A licence card: name, the products' pictures, price, required level, and buy or the owned mark.</summary>
    public static readonly Prefab LicenseCardPrefab = new("License", obj =>
    {
        // A RectTransform already on the object is reused, and one is added only when there is
        // none, so the template can be built onto either kind of object.
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.SizeDelta = LicenseCardSize;
        // The component has to exist before the labels are made, because they are bound to text
        // objects it holds and the buy button calls its method.
        var card = obj.AddComponent<License>();
        Panel(obj, ScreenPalette.Card, 14f);
        float w = LicenseCardSize.X;
        var band = At(obj, "Band", 0f, 0f, w, 46f);
        Panel(band, ScreenPalette.Bar, 14f);
        BoundText(band, "Name", card.licenseName, 14f, 0f, w - 28f, 46f, 24f, ScreenPalette.Gold, TextAnchor.MiddleCenter, bold: true);

        // The product pictures, in a row of slots on a soft well.
        var well = At(obj, "Products", 10f, 56f, w - 20f, 58f);
        Panel(well, ScreenPalette.Soft, 10f);
        const float slot = 42f;
        // The space left over is shared among the slots' gaps and both ends, hence one more gap
        // than slots: (330 - 294) / 8 = 4.5.
        float gap = (w - 20f - LicensePictureSlots * slot) / (LicensePictureSlots + 1);
        var slots = new Image[LicensePictureSlots];
        for (int j = 0; j < LicensePictureSlots; j++)
        {
            // Slots advance by 46.5: the first starts at 4.5 and the seventh at 283.5, ending at
            // 325.5 with the same 4.5 to spare. The offset of 8 centres a slot of 42 in the well's
            // height of 58.
            var back = At(well, "Product " + j.ToString(CultureInfo.InvariantCulture), gap + j * (slot + gap), 8f, slot, slot);
            slots[j] = Picture(back, null, Color.White);
        }
        // Index 0 is the leftmost picture. The slots have no sprite yet, and the array always
        // holds LicensePictureSlots entries, however many products a licence has.
        card.imgproduct = slots;

        Text(At(obj, "Price Caption", 14f, 124f, 100f, 34f), "Price", 18f, ScreenPalette.Muted);
        BoundText(obj, "Price", card.price, 110f, 124f, w - 124f, 34f, 28f, ScreenPalette.Ink, TextAnchor.MiddleRight, bold: true);
        BoundText(obj, "Required Level", card.requiredLevel, 14f, 160f, w - 28f, 26f, 18f, License.LevelMissing, TextAnchor.MiddleCenter, bold: true);

        (card.purchaseBtn, card.owned) = BuyOrOwned(obj, new(14f, 196f, w - 28f, 44f), "BUY LICENCE", 21f, card.PurchaseLicense, "OWNED", 22f);
    });

    /// <summary>A section row: name and description, required level and section, price, and buy or the open mark.</summary>
    public static readonly Prefab SectionCellPrefab = new("SectionCell", obj =>
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.SizeDelta = SectionCellSize;
        var cell = obj.AddComponent<SectionCell>();
        Panel(obj, ScreenPalette.Card, 14f);
        float w = SectionCellSize.X, h = SectionCellSize.Y;
        var plate = At(obj, "Plate", 12f, 12f, 104f, h - 24f);
        Panel(plate, ScreenPalette.Bar, 12f);
        Picture(Place(plate, "Icon", Centre, Centre, Vector2.Zero, new Vector2(64f)), HudIcons.Shared.Star, ScreenPalette.Gold);

        BoundText(obj, "Name", cell.sectionName, 132f, 12f, 520f, 36f, 28f, ScreenPalette.Ink, bold: true);
        var description = BoundText(obj, "Description", cell.sectionDescription, 132f, 48f, 520f, 44f, 17f, ScreenPalette.Muted);
        description.Wrap = true;
        // Both requirement labels start in the colour for an unmet requirement; nothing here
        // checks whether it is met.
        BoundText(obj, "Required Level", cell.requiredLevel, 132f, 94f, 260f, 24f, 17f, SectionCell.Unmet, bold: true);
        BoundText(obj, "Required Section", cell.requiredSection, 400f, 94f, 300f, 24f, 17f, SectionCell.Unmet, bold: true);

        // The price ends at w - 240, which leaves 20 before the button at w - 220.
        BoundText(obj, "Price", cell.price, w - 420f, 12f, 180f, h - 24f, 34f, ScreenPalette.Ink, TextAnchor.MiddleRight, bold: true);
        (cell.purchaseBtn, cell.owned) = BuyOrOwned(obj, new(w - 220f, (h - 60f) / 2f, 200f, 60f), "OPEN IT", 24f, cell.PurchaseSection, "OPEN", 24f);
    });

    /// <summary>
    /// A buy control at <paramref name="place"/> and, in the same place, the mark that stands there instead once
    /// the thing is owned; the mark starts hidden.
    /// </summary>
    private static (GameObject Buy, GameObject Owned) BuyOrOwned(GameObject parent, Rect place, string buyCaption, float buySize, Action buy,
        string ownedCaption, float ownedSize)
    {
        // Licences, sections and services all use this same object name, so a search by name has
        // to start from the card in question.
        var button = At(parent, PurchaseButtonName, place.X, place.Y, place.Width, place.Height);
        ActionButton(button, buyCaption, buySize, ScreenPalette.Go, Color.White, buy);
        var owned = At(parent, OwnedName, place.X, place.Y, place.Width, place.Height);
        Panel(owned, ScreenPalette.Soft, 10f);
        Text(Fill(owned, "Caption"), ownedCaption, ownedSize, ScreenPalette.Go, TextAnchor.MiddleCenter, bold: true);
        // Both objects fill the same rectangle, so only one may be active at a time. The pair
        // starts as not owned, and the caller stores both references so its component can swap
        // them.
        owned.SetActive(false);
        return (button, owned);
    }

    private static void BuildServices(GameObject panel)
    {
        // The back is made first so that it lies beneath the cards, and it takes the pointers that
        // land between them.
        Panel(Fill(panel, "Back"), ScreenPalette.Desk, 0f, hit: true);
        // The pair of cards is centred in the area below the two bars. Across, two cards of 500
        // and a gap of 30 make a block of 1030, and half of the remaining width goes to its left.
        float top = (ScreenSize.Y - TopBarHeight - SubBarHeight - ServiceCardSize.Y) / 2f;
        float left = (ScreenSize.X - 2f * ServiceCardSize.X - 30f) / 2f;

        var garbageCard = ServiceCard(panel, "Garbage Service", left, top, HudIcons.Shared.Box, "GARBAGE SERVICE",
            "Every empty box lying in the store is cleared away at once.");
        var garbage = garbageCard.AddComponent<GarbageService>();
        Configure(garbage, garbageCard, GarbagePrice, GarbageLevel);
        ActionButton(ServiceButton(garbageCard, PurchaseButtonName), "CLEAR BOXES", 24f, ScreenPalette.Go, Color.White, garbage.OnPurchaseService);

        // The minutes in the text come from the shift's real length, cut to whole seconds and then
        // divided as integers, so a part of a minute is dropped: 90 seconds would read as 1.
        var cashierCard = ServiceCard(panel, "Cashier Service", left + ServiceCardSize.X + 30f, top, HudIcons.Shared.Checkout, "HIRE A CASHIER",
            "A cashier works the counter for " + ((int)Customers.GameManager.CashierWorkSeconds / 60).ToString(CultureInfo.InvariantCulture)
            + " minutes: scans, takes the money and gives change.");
        var cashier = cashierCard.AddComponent<HireCashierService>();
        Configure(cashier, cashierCard, CashierPrice, CashierLevel);
        var hire = ServiceButton(cashierCard, PurchaseButtonName);
        ActionButton(hire, "HIRE", 24f, ScreenPalette.Go, Color.White, cashier.OnPurchaseService);
        cashier.purchaseBtn = hire;
        // The stop button lies exactly over the hire button, so it starts hidden. The service
        // holds both references, which lets it show one in place of the other.
        var stop = ServiceButton(cashierCard, StopButtonName);
        ActionButton(stop, "SEND HOME", 24f, ScreenPalette.Stop, Color.White, cashier.OnStopService);
        stop.SetActive(false);
        cashier.stopHiringBtn = stop;
    }

    /// <summary>
    /// Draws only the part of the card that both services share, down to 234. Configure uses the
    /// space from 240 to 312 and ServiceButton the space from 322, so a longer text area would run
    /// into the level label.
    /// </summary>
    private static GameObject ServiceCard(GameObject panel, string name, float x, float y, Sprite icon, string title, string text)
    {
        var card = At(panel, name, x, y, ServiceCardSize.X, ServiceCardSize.Y);
        Panel(card, ScreenPalette.Card, 18f);
        float w = ServiceCardSize.X;
        var plate = At(card, "Plate", (w - 110f) / 2f, 18f, 110f, 110f);
        Panel(plate, ScreenPalette.Bar, 55f);
        Picture(Place(plate, "Icon", Centre, Centre, Vector2.Zero, new Vector2(70f)), icon, ScreenPalette.Gold);
        Text(At(card, "Title", 0f, 136f, w, 40f), title, 30f, ScreenPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        var about = Text(At(card, "About", 30f, 178f, w - 60f, 56f), text, 18f, ScreenPalette.Muted, TextAnchor.MiddleCenter);
        about.Wrap = true;
        return card;
    }

    /// <summary>The service's price and level, and its two labels on the card: the level and the energy it costs.</summary>
    private static void Configure(Service service, GameObject card, int price, int level)
    {
        service.price = price;
        service.requiredLevel = level;
        float w = ServiceCardSize.X;
        BoundText(card, "Level", service.serviceRequiredLevel, 0f, 240f, w, 28f, 19f, Service.LevelMissing, TextAnchor.MiddleCenter, bold: true);
        // The level label gets its text here, once, from the same value as requiredLevel. A later
        // change of requiredLevel would not reach the label by itself. The price label is only
        // bound and gets no text here.
        service.serviceRequiredLevel.text = License.LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        var cost = At(card, "Cost", (w - 200f) / 2f, 272f, 200f, 40f);
        Picture(At(cost, "Bolt", 30f, 4f, 32f, 32f), HudIcons.Shared.Bolt, ScreenPalette.Gold);
        BoundText(cost, "Price", service.priceText, 70f, 0f, 110f, 40f, 28f, ScreenPalette.Ink, TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>
    /// The place does not depend on the name: two buttons made for one card cover each other, which
    /// the cashier's hire and stop buttons rely on.
    /// </summary>
    private static GameObject ServiceButton(GameObject card, string name) =>
        At(card, name, 40f, ServiceCardSize.Y - 78f, ServiceCardSize.X - 80f, 60f);
}
