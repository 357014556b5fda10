namespace CornerShop.Data;

// The online-time gifts' progress, stored per calendar day: the day's online time and a mark for
// each gift claimed that day. Only the progress of the day it belongs to is ever written, so a
// session that runs past midnight never stores yesterday's time under today's key.
public sealed partial class SaveManager
{
    /// <summary>Reads today's stored progress into the gifts; a new day starts at 0 with nothing claimed.</summary>
    public void LoadOnlineGiftProgress()
    {
        if (SceneReferences.instance?.onlineGiftProgress is not { } gifts) return;
        var day = gifts.Today().Date;
        var store = Host.Storage;
        float time = store.Get(SaveKeys.OnlineGiftTime(day));
        if (!float.IsFinite(time) || time < 0f) time = 0f;
        var milestones = gifts.Milestones;
        var claimed = new bool[milestones.Count];
        for (int i = 0; i < claimed.Length; i++) claimed[i] = store.Get(SaveKeys.GiftClaimed(milestones[i], day)) == 1;
        gifts.Restore(day, time, claimed);
    }

    /// <summary>Stores the gifts' progress under the day it belongs to and writes the settings to disk.</summary>
    public void SaveOnlineGiftProgress()
    {
        if (SceneReferences.instance?.onlineGiftProgress is not { } gifts) return;
        WriteOnlineGiftProgress(gifts);
        Host.Storage.Save();
    }

    private void WriteOnlineGiftProgress(IOnlineGiftProgress gifts)
    {
        var day = gifts.progressDay.Date;
        var store = Host.Storage;
        var milestones = gifts.Milestones;
        // The day's keys are made once a day and each claim is stored once, so the periodic save makes no garbage.
        if (giftTimeKey is null || giftKeyDay != day || giftClaimsStored.Length != milestones.Count)
        {
            giftKeyDay = day;
            giftTimeKey = SaveKeys.OnlineGiftTime(day);
            giftClaimsStored = new bool[milestones.Count];
        }
        for (int i = 0; i < milestones.Count; i++)
        {
            if (!gifts.IsClaimed(i) || giftClaimsStored[i]) continue;
            store.Set(SaveKeys.GiftClaimed(milestones[i], day), 1);
            giftClaimsStored[i] = true;
        }
        store.Set(giftTimeKey, gifts.onlineTime);
    }

    private DateTime giftKeyDay;
    private SaveKey<float>? giftTimeKey;
    private bool[] giftClaimsStored = [];
}
