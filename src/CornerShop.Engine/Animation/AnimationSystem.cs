namespace CornerShop.Engine.Animation;

/// <summary>Advances every enabled animator once a frame, after tweens and before late updates, by the scaled frame time.</summary>
public sealed class AnimationSystem
{
    private readonly GameHost _host;
    private readonly List<Animator> _animators = [];

    internal AnimationSystem(GameHost host) => _host = host;

    /// <summary>Animators enabled on active objects.</summary>
    public int AnimatorCount => _animators.Count;

    internal void Register(Animator animator)
    {
        if (animator.IsRegistered) return;
        animator.IsRegistered = true;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (!animator.IsRegistered) return;
        animator.IsRegistered = false;
        _animators.Remove(animator);
    }

    internal void Update()
    {
        float dt = _host.Clock.DeltaTime;
        for (int i = 0; i < _animators.Count; i++) _animators[i].Tick(dt);
    }
}
