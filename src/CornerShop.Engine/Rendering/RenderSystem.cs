namespace CornerShop.Engine.Rendering;

/// <summary>
/// What a backend draws: the enabled mesh renderers, lights, outlines and world texts of the host
/// (each registers itself while enabled) and the scene's <see cref="RenderEnvironment"/>.
/// </summary>
public sealed class RenderSystem
{
    /// <summary>Objects on this layer are drawn after the world, over it, so held things never clip into shelves.</summary>
    public const string FirstPersonLayerName = "FirstPerson";

    public const int FirstPersonLayer = 8;

    private readonly GameHost _host;
    private readonly ComponentRegistry<MeshRenderer> _renderers = new();
    private readonly ComponentRegistry<Light> _lights = new();
    private readonly ComponentRegistry<Outline> _outlines = new();
    private readonly ComponentRegistry<WorldText> _texts = new();
    private RenderEnvironment _environment = new();
    private Scene? _environmentScene;

    internal RenderSystem(GameHost host)
    {
        _host = host;
        Layers.Register(FirstPersonLayerName, FirstPersonLayer);
    }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;
    public IReadOnlyList<Light> Lights => _lights.Items;
    public IReadOnlyList<Outline> Outlines => _outlines.Items;
    public IReadOnlyList<WorldText> Texts => _texts.Items;

    /// <summary>The current scene's environment; a reloaded scene gets a fresh one.</summary>
    public RenderEnvironment Environment
    {
        get
        {
            // Scene is null only while the host is still building its first scene.
            var scene = _host.Scene;
            if (scene is not null && !ReferenceEquals(scene, _environmentScene))
            {
                if (_environmentScene is not null) _environment = new RenderEnvironment();
                _environmentScene = scene;
            }
            return _environment;
        }
    }

    /// <summary>The directional light that lights the scene: the environment's sun if it is on, else the first one enabled.</summary>
    public Light? Sun
    {
        get
        {
            var sun = Environment.Sun;
            if (sun is not null && sun.IsActiveAndEnabled && sun.Type == LightType.Directional) return sun;
            var lights = _lights.Items;
            for (int i = 0; i < lights.Count; i++)
            {
                if (lights[i].Type == LightType.Directional) return lights[i];
            }
            return null;
        }
    }

    internal void Register(MeshRenderer r) => _renderers.Add(r);
    internal void Unregister(MeshRenderer r) => _renderers.Remove(r);
    internal void Register(Light l) => _lights.Add(l);
    internal void Unregister(Light l) => _lights.Remove(l);
    internal void Register(Outline o) => _outlines.Add(o);
    internal void Unregister(Outline o) => _outlines.Remove(o);
    internal void Register(WorldText t) => _texts.Add(t);
    internal void Unregister(WorldText t) => _texts.Remove(t);
}
