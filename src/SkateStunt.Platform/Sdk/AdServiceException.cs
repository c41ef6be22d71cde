/*
 * Carries an ad operation's failure to its caller, after AdService.Execute has recorded the
 * request as Failed.
 */
namespace SkateStunt.Platform.Sdk;

/// <summary>An error raised by the ad service.</summary>
public sealed class AdServiceException : Exception
{
    public AdServiceException(string message)
        : base(message)
    {
    }

    /// <summary>
    /// Keeps the underlying cause readable through InnerException.
    /// </summary>
    public AdServiceException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public AdServiceException()
        : base("The ad service failed.")
    {
    }
}
