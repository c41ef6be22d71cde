namespace SkateStunt.Platform.Sdk;

/// <summary>What the messaging service's prerequisite check found.</summary>
public enum MessagingAvailability
{
    /// <summary>Everything the service needs is there: messages can be delivered.</summary>
    Available,

    /// <summary>The inbox folder could not be created.</summary>
    InboxMissing,

    /// <summary>The inbox folder exists but the service cannot write (or remove files) in it.</summary>
    InboxNotWritable,

    /// <summary>The service was switched off (tests make it so).</summary>
    Disabled,

    /// <summary>The check itself failed.</summary>
    CheckFailed,
}
