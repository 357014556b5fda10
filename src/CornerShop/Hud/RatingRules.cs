namespace CornerShop.Hud;

/// <summary>Which wording the rating prompt shows.</summary>
public enum RatingWording
{
    /// <summary>The wording stays as it is.</summary>
    Keep,
    Low,
    High,
}

/// <summary>The rating prompt's rules.</summary>
public static class RatingRules
{
    public const int TopRating = 5;
    public const int LastLowRating = 3;

    /// <summary>
    /// The wording after choosing <paramref name="star"/> stars when <paramref name="current"/> were
    /// chosen before (0 for none): a move into the low set (1 to 3) or the high set (4 or 5) switches it.
    /// </summary>
    public static RatingWording WordingAfter(int star, int current)
    {
        if (star <= LastLowRating) return current == 0 || current > LastLowRating ? RatingWording.Low : RatingWording.Keep;
        if (star <= TopRating) return current <= LastLowRating ? RatingWording.High : RatingWording.Keep;
        return RatingWording.Keep;
    }

    /// <summary>Only the top rating leads to the store's review and marks the game as rated.</summary>
    public static bool AsksForReview(int star) => star == TopRating;
}
