using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// Render targets lent for a while and given back: a returned target of the asked size and depth is lent again
/// instead of a new one. Per running game.
/// </summary>
public static class RenderTexturePool
{
    private sealed class Pool
    {
        public readonly List<RenderTexture> Free = [];
    }

    public static RenderTexture GetTemporary(int width, int height, int depth = 24)
    {
        var free = Engine.CurrentState<Pool>().Free;
        for (int i = 0; i < free.Count; i++)
        {
            RenderTexture t = free[i];
            if (t.width != width || t.height != height || t.depth != depth) continue;
            free.RemoveAt(i);
            t.Create();
            return t;
        }

        var made = new RenderTexture(width, height, depth);
        made.Create();
        return made;
    }

    /// <summary>Takes a lent target back; none is ignored, and a target is never kept twice.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null) return;
        var free = Engine.CurrentState<Pool>().Free;
        if (!free.Contains(texture)) free.Add(texture);
    }

    /// <summary>Number of targets waiting to be lent again.</summary>
    public static int freeCount => Engine.TryCurrentState<Pool>(out var p) ? p.Free.Count : 0;
}
