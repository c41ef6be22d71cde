namespace SkateStunt.Platform.Sdk;

/// <summary>What became of a request to the ad service.</summary>
public enum AdRequestResult
{
    /// <summary>Carried out.</summary>
    Done,

    /// <summary>Accepted but nothing shown (not initialised yet, another full-screen ad was up, or the interstitial frequency cap held).</summary>
    Skipped,

    /// <summary>The service raised an error.</summary>
    Failed,
}
