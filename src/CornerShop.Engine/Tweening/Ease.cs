namespace CornerShop.Engine.Tweening;

/// <summary>How a tween's progress maps onto its value: in eases start slow, out eases end slow.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InOutElastic,
}

/// <summary>What a looping tween does at the end of each play: start over, or run back the other way.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
