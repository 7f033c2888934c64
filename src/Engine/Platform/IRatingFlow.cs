namespace Engine;

/// <summary>The store's in-app review prompt; the store decides whether it actually shows.</summary>
public interface IRatingFlow
{
    void RequestReview();
}
