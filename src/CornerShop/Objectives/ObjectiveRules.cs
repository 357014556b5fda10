namespace CornerShop.Objectives;

/// <summary>The rules the objective kinds share.</summary>
public static class ObjectiveRules
{
    /// <summary>
    /// A count completes its objective once it reaches the target or has passed it (a stored count
    /// above a target lowered since completes at once); a target of 0 or less is met from the start.
    /// </summary>
    public static bool CountReached(int count, int target) => count >= target;

    /// <summary>A store level completes its objective once it is the required level or higher.</summary>
    public static bool LevelReached(int level, int required) => level >= required;

    /// <summary>The counter text of a counting objective, plain decimal counts.</summary>
    public static string CounterText(string prefix, int count, int target) =>
        prefix + " (" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + target.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
