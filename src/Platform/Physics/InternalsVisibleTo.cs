using System.Runtime.CompilerServices;

// How often colliders were placed on their bodies is read by the game's tests: only the game's vehicles (wheels on
// a turned, moving body far from the origin) show the rounding that placement has to see past.
[assembly: InternalsVisibleTo("Spanwright.Game.Tests")]
