namespace CornerShop.Data;

public sealed partial class SaveManager
{
    /// <summary>How each log line about a mended restored value begins.</summary>
    public const string MendedLogPrefix = "save: restored ";

    /// <summary>How every other log line of the save begins: what could not be loaded or saved.</summary>
    public const string LogPrefix = "save: ";

    // Every mended value is stored back at once, mended, so that the file on disk holds it too and the
    // next start has nothing to mend.

    // A stored price that is no number or below zero counts as none, so the product takes its default price.
    private float MendedPrice(ItemSO item, float price)
    {
        if (float.IsFinite(price) && price >= 0f) return price;
        Log(SaveKeys.Price(item).Name + " " + price + " is no price; the product takes its default price");
        StoreMended(SaveKeys.Price(item), 0f);
        return 0f;
    }

    // Money that is no number would pass or fail every comparison with a price; it counts as none.
    private float MendedCash(float cash)
    {
        if (float.IsFinite(cash)) return cash;
        Log(SaveKeys.Money.Name + " " + cash + " is not a finite amount; set to 0");
        StoreMended(SaveKeys.Money, 0f);
        return 0f;
    }

    /// <summary>A restored whole number brought into [lowest, highest], with a log line and stored back when it was outside.</summary>
    private int InRange(SaveKey<int> key, int value, int lowest, int highest)
    {
        int mended = Math.Clamp(value, lowest, highest);
        if (mended == value) return value;
        Log(key.Name + " " + value + " is outside " + lowest + ".." + highest + "; set to " + mended);
        StoreMended(key, mended);
        return mended;
    }

    private void StoreMended(SaveKey<int> key, int value)
    {
        Host.Storage.Set(key, value);
        Host.Storage.Save();
    }

    private void StoreMended(SaveKey<float> key, float value)
    {
        Host.Storage.Set(key, value);
        Host.Storage.Save();
    }

    private void Log(string message) => Host.Log(MendedLogPrefix + message);

    private void Report(string message) => Host.Log(LogPrefix + message);
}
