using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>The online-time gifts. This first version keeps today's online time and the milestones.</summary>
public sealed class OnlineGift : Behaviour
{
    public List<OnlineGiftMileStone> giftMilestones = [];

    public float onlineTime { get; private set; }

    public void SetOnlineTimer(float time) => onlineTime = time;
}
