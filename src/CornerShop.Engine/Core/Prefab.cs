namespace CornerShop.Engine;

/// <summary>
/// A template: a name and a builder that fills a fresh root object with components and children.
/// Building anew (rather than copying) keeps every inner reference of a copy right by construction.
/// </summary>
public sealed class Prefab
{
    public Prefab(string name, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<GameObject> Build { get; }
}
