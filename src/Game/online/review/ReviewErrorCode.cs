namespace Clueworks;

/// <summary>How a step of the store's in-app review flow ended.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    /// <summary>The platform has no store that can show a review sheet.</summary>
    PlayStoreNotFound = 1,
    /// <summary>The step was asked at a wrong moment: a sheet is already up, or the review information was used or belongs elsewhere.</summary>
    InvalidRequest = 2,
    /// <summary>The sheet went away without an answer, or the store failed in a way it does not name.</summary>
    ErrorUnknown = 3,
}
