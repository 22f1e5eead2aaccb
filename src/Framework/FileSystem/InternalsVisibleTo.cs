using System.Runtime.CompilerServices;

// The service lock and the blocking forms' clock are the file service's own; its tests drive them directly. The
// game's tests start the statistics client afresh for each level-pass run.
[assembly: InternalsVisibleTo("Spanwright.Framework.Tests")]
[assembly: InternalsVisibleTo("Spanwright.Game.Tests")]
