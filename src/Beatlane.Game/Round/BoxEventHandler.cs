/*
 * Signature for handlers that receive a box, which may be null.
 */
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round;

public delegate void BoxEventHandler(BoxBase? box);
