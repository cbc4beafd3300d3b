namespace Beatlane.Engine.Platform;

/// <summary>Hands an already checked address to something that shows it.</summary>
public interface IUrlLauncher
{
    /// <summary>Returns false (after logging) when the address could not be handed over.</summary>
    bool Launch(Uri uri);
}
