using System.Collections;

namespace CornerShop.Hud;

/// <summary>The outcome of a step of the store's review flow: no error, or the error's name.</summary>
public readonly record struct ReviewResult(string? Error)
{
    public bool Failed => Error is not null;
}

/// <summary>The store's in-app review flow: a request, then a launch, each completing later.</summary>
public interface IReviewClient
{
    /// <summary>Asks for a review flow; the routine ends when the request has completed.</summary>
    IEnumerator RequestReviewFlow(Action<ReviewResult> done);

    /// <summary>Shows the review flow a request gave; the routine ends when it has closed.</summary>
    IEnumerator LaunchReviewFlow(Action<ReviewResult> done);
}

/// <summary>
/// The desktop's stand-in for the store's review flow: there is no store to ask, so it records each
/// request and launch and completes them at once without an error.
/// </summary>
public sealed class LocalReviewClient : IReviewClient
{
    public int Requests { get; private set; }
    public int Launches { get; private set; }

    public IEnumerator RequestReviewFlow(Action<ReviewResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Requests++;
        yield return null;
        done(new ReviewResult(null));
    }

    public IEnumerator LaunchReviewFlow(Action<ReviewResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Launches++;
        yield return null;
        done(new ReviewResult(null));
    }

    public override string ToString() => "local review (requests " + Requests + ", launches " + Launches + ")";
}
