using System.Globalization;

namespace CornerShop.Hud;

/// <summary>The day summary's arithmetic and texts.</summary>
public static class DaySummaryRules
{
    /// <summary>The share of the day's revenue taken as tax.</summary>
    public const float TaxRate = 0.1f;

    /// <summary>The first day that is taxed; the first two days are free.</summary>
    public const int FirstTaxedDay = 3;

    /// <summary>
    /// The day a summary reports: at midnight the counter has already moved on to the day that begins,
    /// so the report is of the day before; at any other hour it is of the day now.
    /// </summary>
    public static int ReportedDay(int dayCounter, int hour) => hour == 0 ? dayCounter - 1 : dayCounter;

    /// <summary>The tax on the reported day's revenue: none on the first two days.</summary>
    public static float Tax(float revenue, int reportedDay) => reportedDay >= FirstTaxedDay ? revenue * TaxRate : 0f;

    public static string Money(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
