namespace Beatlane.Game.Interface.Toasts;

#pragma warning disable IDE1006 // The design names this interface without the I.

/// <summary>Where a finished toast goes back to, for the next message.</summary>
public interface ToastCache
{
    void backToCache(SceneObject toast);
}
