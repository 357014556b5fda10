using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>The settings panel. Its settings come with their own work.</summary>
public sealed class SettingManager : Behaviour
{
}
