using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// The touch input. This first version only holds the global input lock that modal screens set.
/// </summary>
public sealed class InputManager : Behaviour
{
    private static InputManager? s_instance;

    /// <summary>The live input manager, or null when there is none.</summary>
    public static InputManager? instance => s_instance.IsAlive() ? s_instance : null;

    /// <summary>The input lock: while set, touches move and turn nothing.</summary>
    public bool disableInput;

    public void DisableInput(bool value) => disableInput = value;

    protected override void Awake()
    {
        if (s_instance.IsAlive() && s_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }
}
