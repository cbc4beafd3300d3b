using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Events;

/// <summary>Marker of every pointer handler: components implement the ones they need.</summary>
public interface IEventSystemHandler { }
