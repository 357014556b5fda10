namespace CornerShop.Data;

/// <summary>
/// The online-time gifts as the save sees them: the calendar day their progress belongs to, the
/// online time of that day, and which gifts were claimed on it. The gifts themselves live higher up;
/// they implement this so that the save can store and restore them without naming them.
/// </summary>
public interface IOnlineGiftProgress
{
    /// <summary>Today's calendar date, from the run's calendar.</summary>
    DateTime Today();

    /// <summary>The calendar day the current progress belongs to.</summary>
    DateTime progressDay { get; }

    /// <summary>Seconds of online play counted on <see cref="progressDay"/>.</summary>
    float onlineTime { get; }

    /// <summary>The gifts, in their order.</summary>
    IReadOnlyList<GiftMilestoneData> Milestones { get; }

    bool IsClaimed(int milestone);

    /// <summary>Takes the stored progress of <paramref name="day"/>: its online time and its claims.</summary>
    void Restore(DateTime day, float onlineTime, IReadOnlyList<bool> claimed);
}
