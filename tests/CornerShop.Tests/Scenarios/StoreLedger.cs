using System.Globalization;
using System.Text;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>A broken law of the store found by <see cref="StoreLedger.Check"/>.</summary>
internal sealed class LedgerException(string message) : Exception(message)
{
    /// <summary>How many of a play's random steps had been done when the law broke; −1 when it broke after them.</summary>
    public int StepsDone { get; init; } = -1;
}

/// <summary>
/// The store's books kept from outside the game while a test plays it. The player's verbs record what
/// they bought (boxes at the catalogue's price), sold (the prices of the items a paying customer had
/// scanned) and paid in tax; <see cref="Check"/> then holds the game to two laws after every step:
/// the money is the starting money less what was bought and paid plus what was sold, and every unit of
/// every product is in exactly one place: on an area, in a box, in a pending delivery, with a customer,
/// sold, recycled in a box thrown in the bin, or carried off by a customer who gave up.
/// </summary>
internal sealed class StoreLedger : IDisposable
{
    private const float MoneyTolerance = 0.005f;

    private readonly StorePlayer _player;
    private readonly Dictionary<string, int> _expected = [];
    private readonly Dictionary<string, int> _sold = [];
    private readonly Dictionary<string, int> _recycled = [];
    private readonly Dictionary<string, int> _carriedOff = [];
    private readonly HashSet<CustomerFSM> _paid = [];
    private Dictionary<Item, Place> _lastPlaces = [];
    private Dictionary<ItemBox, List<Item>> _lastBoxes = [];
    private Dictionary<CustomerFSM, List<Item>> _lastCustomers = [];
    private readonly TrashBin? _bin;
    private int _recycleEvents;
    private readonly float _startCash;

    public StoreLedger(StorePlayer player)
    {
        _player = player;
        _startCash = Store.cash;
        _bin = player.Game.Scene.FindFirst<TrashBin>();
        if (_bin is not null) _bin.getTrash += OnRecycled;
        foreach (var (item, _) in Places()) Add(_expected, item.itemData.id, 1);
        foreach (var (product, units) in PendingUnits()) Add(_expected, product, units);
        Snapshot(Places());
    }

    /// <summary>What the books say the money should be.</summary>
    public float ExpectedCash => _startCash - Purchases + Sales - Taxes;
    public float Purchases { get; private set; }
    public float Sales { get; private set; }
    public float Taxes { get; private set; }
    public int UnitsSold => _sold.Values.Sum();
    public int UnitsRecycled => _recycled.Values.Sum();
    public int UnitsCarriedOff => _carriedOff.Values.Sum();

    private StoreDatabase Store => _player.Refs.storeDatabase;

    public void Dispose()
    {
        if (_bin is not null) _bin.getTrash -= OnRecycled;
    }

    /// <summary>Boxes of a product bought: their units are on their way, and they cost the catalogue's price.</summary>
    public void Bought(ItemSO product, int boxes)
    {
        Purchases += product.packagePrice * product.packageSize * boxes;
        Add(_expected, product.id, product.packageSize * boxes);
    }

    /// <summary>A customer paid for <paramref name="items"/>: the store earns their shelf prices.</summary>
    public void Sold(CustomerFSM customer, IEnumerable<Item> items)
    {
        _paid.Add(customer);
        foreach (var item in items) Sales += item.itemData.price;
    }

    public void PaidTax(float amount) => Taxes += amount;

    /// <summary>Holds the game to both laws; throws <see cref="LedgerException"/> naming what broke.</summary>
    public void Check(string after)
    {
        float cash = Store.cash;
        if (MathF.Abs(cash - ExpectedCash) > MoneyTolerance)
        {
            throw new LedgerException(string.Create(CultureInfo.InvariantCulture,
                $"after {after}: the money is {cash:0.00}, the books say {ExpectedCash:0.00} (start {_startCash:0.00}, bought {Purchases:0.00}, sold {Sales:0.00}, tax {Taxes:0.00})"));
        }

        var places = Places();
        var now = new Dictionary<Item, Place>();
        foreach (var (item, place) in places)
        {
            if (!now.TryAdd(item, place)) throw new LedgerException($"after {after}: {Describe(item)} is both {now[item]} and {place}");
            if (!item.IsAlive()) throw new LedgerException($"after {after}: {place} lists {item.Name}, which is gone");
        }
        foreach (var item in _player.Game.Scene.FindAll<Item>())
        {
            if (item.IsAlive() && !item.GameObject.IsPendingDestroy && IsProduct(item) && !now.ContainsKey(item))
                throw new LedgerException($"after {after}: {Describe(item)} is nowhere: on no area, in no box, with no customer");
        }

        // Units gone since the last check: recycled in their box, sold, or carried off.
        int boxesGone = 0;
        foreach (var (box, items) in _lastBoxes)
        {
            if (box.IsAlive()) continue;
            boxesGone++;
            foreach (var item in items) Add(_recycled, item.itemData.id, 1);
        }
        if (boxesGone > _recycleEvents)
            throw new LedgerException($"after {after}: {boxesGone} boxes are gone but the bin recycled {_recycleEvents} objects");
        foreach (var (customer, items) in _lastCustomers)
        {
            if (customer.IsAlive()) continue;
            foreach (var item in items) Add(_paid.Contains(customer) ? _sold : _carriedOff, item.itemData.id, 1);
        }
        foreach (var (item, place) in _lastPlaces)
        {
            if (item.IsAlive() || place.Kind is PlaceKind.Box or PlaceKind.Customer) continue;
            throw new LedgerException($"after {after}: {item.Name} went from {place} without being bought or recycled");
        }
        foreach (var (item, place) in _lastPlaces)
        {
            if (item.IsAlive() || place.Kind is not (PlaceKind.Box or PlaceKind.Customer)) continue;
            bool explained = place.Kind == PlaceKind.Box ? !place.Box!.IsAlive() : !place.Customer!.IsAlive();
            if (!explained) throw new LedgerException($"after {after}: {item.Name} left {place}, which is still there");
        }

        var count = new Dictionary<string, int>();
        foreach (var (item, _) in places) Add(count, item.itemData.id, 1);
        foreach (var (product, units) in PendingUnits()) Add(count, product, units);
        foreach (var (product, expected) in _expected)
        {
            int live = count.GetValueOrDefault(product);
            int gone = _sold.GetValueOrDefault(product) + _recycled.GetValueOrDefault(product) + _carriedOff.GetValueOrDefault(product);
            if (live + gone != expected)
            {
                throw new LedgerException($"after {after}: {product} has {live} units in the store or on their way and {gone} sold, recycled or carried off, " +
                    $"but {expected} were there or bought");
            }
        }
        foreach (var product in count.Keys)
        {
            if (!_expected.ContainsKey(product)) throw new LedgerException($"after {after}: {product} appeared without being bought");
        }

        Snapshot(places);
        _recycleEvents = 0;
    }

    /// <summary>A short account of the books, for a failure's message.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"money {Store.cash:0.00} (bought {Purchases:0.00}, sold {Sales:0.00}, tax {Taxes:0.00}); ");
        text.Append(CultureInfo.InvariantCulture, $"units sold {UnitsSold}, recycled {UnitsRecycled}, carried off {UnitsCarriedOff}");
        return text.ToString();
    }

    private void OnRecycled() => _recycleEvents++;

    private void Snapshot(List<(Item Item, Place Place)> places)
    {
        _lastPlaces = [];
        _lastBoxes = [];
        _lastCustomers = [];
        foreach (var (item, place) in places)
        {
            _lastPlaces.TryAdd(item, place);
            if (place.Box is { } box) (_lastBoxes.TryGetValue(box, out var list) ? list : _lastBoxes[box] = []).Add(item);
            if (place.Customer is { } customer) (_lastCustomers.TryGetValue(customer, out var held) ? held : _lastCustomers[customer] = []).Add(item);
        }
        foreach (var box in _player.Game.Scene.FindAll<ItemBox>())
        {
            if (box.IsAlive()) _lastBoxes.TryAdd(box, []);
        }
    }

    /// <summary>Every product unit the store lists somewhere, with where; an item listed twice appears twice.</summary>
    private List<(Item Item, Place Place)> Places()
    {
        var scene = _player.Game.Scene;
        var places = new List<(Item, Place)>();
        foreach (var container in scene.FindAll<Container>())
        {
            if (!container.IsAlive()) continue;
            foreach (var area in container.itemAreas)
            {
                foreach (var item in area.itemList) places.Add((item, new Place(PlaceKind.Area, area.Name + " of " + container.Name)));
            }
        }
        foreach (var box in scene.FindAll<ItemBox>())
        {
            if (!box.IsAlive()) continue;
            foreach (var item in box.itemList) places.Add((item, new Place(PlaceKind.Box, box.Name) { Box = box }));
        }
        foreach (var customer in _player.Refs.gameManager.customers)
        {
            if (!customer.IsAlive()) continue;
            foreach (var item in customer.collectedItems) places.Add((item, new Place(PlaceKind.Customer, customer.Name) { Customer = customer }));
        }
        return places;
    }

    private IEnumerable<(string Product, int Units)> PendingUnits()
    {
        var products = Store.allProductsData;
        foreach (var line in _player.Refs.deliverer.PendingLines())
        {
            var product = line.GetItemData(products);
            if (product.type == ItemType.Product) yield return (product.id, line.amount * product.packageSize);
        }
    }

    private static bool IsProduct(Item item) => item.itemData is { type: ItemType.Product };

    private static string Describe(Item item) => item.Name + " at " + item.Transform.Position;

    private static void Add(Dictionary<string, int> counts, string product, int units) =>
        counts[product] = counts.GetValueOrDefault(product) + units;

    private enum PlaceKind
    {
        Area,
        Box,
        Customer,
    }

    private sealed record Place(PlaceKind Kind, string Name)
    {
        public ItemBox? Box { get; init; }
        public CustomerFSM? Customer { get; init; }

        public override string ToString() => Kind switch
        {
            PlaceKind.Area => "on " + Name,
            PlaceKind.Box => "in " + Name,
            _ => "with " + Name,
        };
    }
}
