// The namespaces nearly every window test and probe reads: the scene model, its math and drawing, the screenshots'
// decoder and the invariant culture of the facts files.
global using System.Globalization;
global using Spanwright.Platform.Math;
global using Spanwright.Platform.Rendering;
global using Spanwright.Platform.Scene;
global using StbImageSharp;
global using Scenes = Spanwright.Platform.Scene.Scenes;
