namespace CornerShop.Objectives;

/// <summary>
/// A step that ends when a component of the store raises its event: it listens from its start until it
/// completes or goes, and never stays subscribed after either.
/// </summary>
public abstract class ListeningTutorial<TSource> : ObjectTurorial where TSource : class
{
    private TSource? listened;

    public override void OnCompleteObjective()
    {
        StopListening();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    /// <summary>Listens to <paramref name="source"/> instead of what was listened to before; none listens to nothing.</summary>
    protected void ListenTo(TSource? source)
    {
        StopListening();
        listened = source;
        if (source is not null) Subscribe(source);
    }

    protected abstract void Subscribe(TSource source);

    protected abstract void Unsubscribe(TSource source);

    /// <summary>The event the step waits for: it completes the step.</summary>
    protected void Done() => OnCompleteObjective();

    private void StopListening()
    {
        if (listened is not null) Unsubscribe(listened);
        listened = null;
    }
}
