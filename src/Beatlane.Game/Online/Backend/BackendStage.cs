/*
 * Names the stage that BackendRequest.Endpoint writes into the host, so renaming a member changes
 * the address.
 */
namespace Beatlane.Game.Online.Backend;

#pragma warning disable CA1707, IDE1006 // The backend's own stage names, which are part of its host name.
public enum BackendStage
{
    LIVE = 0,
    PREVIEW = 1,
}
#pragma warning restore CA1707, IDE1006
