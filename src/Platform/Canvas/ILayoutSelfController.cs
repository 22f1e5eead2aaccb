namespace Spanwright.Platform.UI;

/// <summary>A controller that sizes its own object; it runs before the groups of the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
