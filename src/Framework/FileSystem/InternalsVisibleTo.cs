using System.Runtime.CompilerServices;

// The service lock and the blocking forms' clock are the file service's own; its tests drive them directly.
[assembly: InternalsVisibleTo("Spanwright.Framework.Tests")]
