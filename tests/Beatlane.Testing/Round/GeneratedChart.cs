using System.Globalization;
using System.Text;
using System.Text.Json;
using Beatlane.Game.Catalog;

namespace Beatlane.Testing.Round;

public sealed record GeneratedChart(string Json, IReadOnlyList<GeneratedNote> Notes, int RowCount);
