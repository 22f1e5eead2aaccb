using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Spanwright.Desktop.Tests")]
