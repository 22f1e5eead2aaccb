/*
 * Tests a preload that builds materials from shader names, one step per frame, and marks its
 * frames as loading frames while it runs. The tests step the enumerator by hand and watch
 * LoadingFrames.Active, which is static, so a preload must release it both when it finishes and
 * when its object is destroyed midway.
 */
using System.Collections;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Rendering;

public sealed class ShaderReferencesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ShaderReferences Preloader()
    {
        var shaders = new SceneObject("Shaders").AddComponent<ShaderReferences>();
        // The unknown name in the middle leaves a null material in its slot and still counts
        // towards progress.
        shaders.shaders = [Shader.LitName, "No such shader", Shader.SpriteName];
        return shaders;
    }

    [Fact]
    public void The_preloads_frames_are_loading_frames_from_its_first_step_to_its_end()
    {
        ShaderReferences shaders = Preloader();
        var progress = new List<float>();
        shaders.ProgressChanged += progress.Add;
        IEnumerator steps = shaders.LoadShaders().GetEnumerator();
        // Getting the enumerator runs nothing yet; loading begins with the first MoveNext.
        Assert.False(LoadingFrames.Active);

        int frames = 0;
        while (steps.MoveNext())
        {
            Assert.True(LoadingFrames.Active, "frame " + frames);
            frames++;
        }

        Assert.False(LoadingFrames.Active);
        // Three names give four frames, one for each progress value from 0 to 1.
        Assert.Equal(4, frames);
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], progress);
        Assert.NotNull(shaders.materials[0]);
        Assert.Null(shaders.materials[1]);
    }

    [Fact]
    public void A_preload_cut_short_by_its_object_going_gives_its_frames_back()
    {
        ShaderReferences shaders = Preloader();
        IEnumerator steps = shaders.LoadShaders().GetEnumerator();
        steps.MoveNext();
        Assert.True(LoadingFrames.Active);

        // The enumerator is neither finished nor disposed, so the release has to come from the
        // object's destruction.
        EngineObject.DestroyImmediate(shaders.sceneObject);

        Assert.False(LoadingFrames.Active);
    }
}
