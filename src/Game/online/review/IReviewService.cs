namespace Clueworks;

/// <summary>The platform's store review flow: it makes a fresh review service handle for every run of the flow.</summary>
public interface IReviewService
{
    IReviewManager CreateManager();
}
