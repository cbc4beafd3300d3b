using System.Collections;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;

namespace Beatlane.Game.Round.Stage;

/// <summary>A sub-stage of a multi-stage map and the song time from which it is the active one.</summary>
public sealed class TimingMap
{
    public float time;
    public string mapId = "";
    public SceneObject? map;
}
