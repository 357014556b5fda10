using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// The developer actions behind the cheat panel: money, experience, energy, the store level, a box of
/// any product, and the debug console and frame-rate counter shown or hidden.
/// </summary>
public sealed class CheatManager : Behaviour
{
    public const string CheatSource = "Cheat";

    /// <summary>The frame-rate counter.</summary>
    public GameObject? fps;

    /// <summary>The in-game debug console window.</summary>
    public GameObject? console;

    public void ToggleFPS() => Toggle(fps);

    public void ToggleConsole() => Toggle(console);

    public void AddMoney(float amount) => SceneReferences.instance?.storeDatabase?.AddCash(amount, CheatSource, false);

    public void AddEnergy(int amount) => SceneReferences.instance?.storeDatabase?.AddEnergy(amount, CheatSource, false);

    public void AddExp(int amount) => SceneReferences.instance?.storeDatabase?.AddExp(amount);

    /// <summary>Sets the store level, then lets the experience re-check it.</summary>
    public void SetLevel(int level)
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (store is null) return;
        store.storeLevel = Math.Max(1, level);
        store.AddExp(0);
    }

    /// <summary>Spawns a box of the product at <paramref name="index"/> of the catalogue at the box spawn point; an index outside it spawns nothing.</summary>
    public void SpawnItemBox(int index)
    {
        var refs = SceneReferences.instance;
        var products = refs?.storeDatabase?.allProductsData;
        var factory = refs?.itemBoxFactory;
        if (products is null || !factory.IsAlive() || index < 0 || index >= products.Count) return;
        var item = products[index];
        var spawn = factory.spawnPos is { } point && point.GameObject.IsAlive() ? point : factory.Transform;
        var position = spawn.Position;
        var angles = spawn.EulerAngles;
        factory.SpawnBox(item, item.boxData.boxType, position, angles, item.packageSize);
    }

    private static void Toggle(GameObject? obj)
    {
        if (obj.IsAlive()) obj.SetActive(!obj.ActiveInHierarchy);
    }
}
