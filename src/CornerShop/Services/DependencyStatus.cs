namespace CornerShop.Services;

/// <summary>The answer of a platform service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
}
