namespace SkateStunt.Platform.App;

/// <summary>Opens a web address in the system's browser.</summary>
public interface IAddressOpener
{
    /// <summary>Opens <paramref name="address"/>; returns false (and logs why) when it was refused or failed.</summary>
    bool Open(string address);
}
