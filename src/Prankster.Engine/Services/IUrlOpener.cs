namespace Prankster.Engine.Services;

/// <summary>Hands a checked web address to the system's browser. The desktop host provides one; headless runs have none.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>, which is always an absolute http or https address; false when it could not.</summary>
    bool Open(Uri address);
}
