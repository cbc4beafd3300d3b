using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round;

/// <summary>The fixed parts of a built round, for decoration and tests.</summary>
public sealed record RoundLayout(GameController Controller, Transform Board, Transform[] Lanes, Transform TapLine, Transform Bottom, Transform Top);
