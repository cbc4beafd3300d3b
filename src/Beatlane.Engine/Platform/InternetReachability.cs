/*
 * Lists reachability answers; NetworkInterfaceProbe gives only the first and last.
 */
namespace Beatlane.Engine.Platform;

public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
