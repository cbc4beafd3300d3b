using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Online.Ads.Sdk;
using Beatlane.Game.Online.Ads.Simulated;

namespace Beatlane.Game.Online.Ads;

/// <summary>
/// The two advertisement SDKs of one game. On the desktop both are the simulated network, set up from
/// "ads-simulator.json" in the data folder; a test puts its own in before the first frame.
/// </summary>
public sealed class AdsSdks : IContextService<AdsSdks>
{
    public AdsSdks(IPrimaryAdsSdk primary, IFallbackAdsSdk fallback, SimulatedAdNetwork? network = null)
    {
        Primary = primary ?? throw new ArgumentNullException(nameof(primary));
        Fallback = fallback ?? throw new ArgumentNullException(nameof(fallback));
        Network = network;
    }

    public AdsSdks(SimulatedAdNetwork network) : this(network.Primary, network.Fallback, network) { }

    public IPrimaryAdsSdk Primary { get; }
    public IFallbackAdsSdk Fallback { get; }

    /// <summary>The simulated network behind both, when they are simulated.</summary>
    public SimulatedAdNetwork? Network { get; }

    public static AdsSdks Create(EngineContext context)
    {
        var hasWindow = context.FindService<IGraphicsDevice>() is not (null or NullGraphicsDevice);
        var settings = SimulatedAdSettings.Read(context.GetOrAddService<PlatformServices>().DataFolder, hasWindow);
        return new AdsSdks(new SimulatedAdNetwork(context, settings));
    }
}
