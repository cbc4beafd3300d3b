using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Effects;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Game.Foundation;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Round.Feedback;

/// <summary>The round's bars, as built for a round scene.</summary>
public sealed record RoundBars(HealthBar HealthBar, MusicTimeBar TimeBar, Canvas Canvas);
