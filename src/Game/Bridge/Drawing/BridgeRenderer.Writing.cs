using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Drawing;

public sealed partial class BridgeRenderer
{
    /// <summary>A box as a build read it off the bridge: from its start along its axis, half-extents across and in depth.</summary>
    private readonly struct Box(Vector3 start, Vector3 axis, Vector3 across, Vector3 depth, Color32 color)
    {
        public readonly Vector3 Start = start, Axis = axis, Across = across, Depth = depth;
        public readonly Color32 Color = color;
    }

    private readonly struct Sphere(Vector3 centre, Color32 color)
    {
        public readonly Vector3 Centre = centre;
        public readonly Color32 Color = color;
    }

    /// <summary>
    /// Writes the gathered boxes and spheres into the vertex and index arrays, in runs of <see cref="RunLength"/>
    /// elements, each with its own bounds. A mesh of one run is written on the frame's thread; a bigger one (a bridge of
    /// tens of thousands of links, a million vertices) also on up to three pool threads, which take runs as the frame's
    /// thread does. A run only writes its own slice of the arrays, so the threads share nothing but the counters.
    /// Nothing is allocated: the helpers are made once and queued again for each build.
    /// </summary>
    private sealed class MeshWriter
    {
        // A helper is worth waking for about a millisecond of writing, which is some four thousand elements.
        private const int RunLength = 4096;
        private const int MostHelpers = 3;

        private readonly BridgeRenderer _owner;
        private readonly Helper[] _helpers = new Helper[MostHelpers];
        private Vector3[] _mins = new Vector3[8], _maxs = new Vector3[8];
        // The build's number in the upper half, the next run to take in the lower: a helper queued for an earlier build
        // that starts late finds another number and takes nothing.
        private long _next;
        private int _runs, _done, _build;

        public MeshWriter(BridgeRenderer owner)
        {
            _owner = owner;
            for (int k = 0; k < MostHelpers; k++) _helpers[k] = new Helper(this);
        }

        public void Write(out Vector3 min, out Vector3 max)
        {
            int elements = _owner._boxCount + _owner._sphereCount;
            int runs = (elements + RunLength - 1) / RunLength;
            if (_mins.Length < runs)
            {
                _mins = new Vector3[runs];
                _maxs = new Vector3[runs];
            }
            _runs = runs;
            int build = ++_build;
            Volatile.Write(ref _done, 0);
            Interlocked.Exchange(ref _next, (long)build << 32);
            int helpers = Math.Min(runs - 1, Math.Min(MostHelpers, Environment.ProcessorCount - 1));
            for (int k = 0; k < helpers; k++)
            {
                Volatile.Write(ref _helpers[k].Build, build);
                ThreadPool.UnsafeQueueUserWorkItem(_helpers[k], preferLocal: false);
            }
            Take(build);
            // The frame's thread took every run nobody else had: it waits only for runs being written right now.
            var spin = default(SpinWait);
            while (Volatile.Read(ref _done) < runs) spin.SpinOnce(sleep1Threshold: -1);
            min = new Vector3(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
            max = new Vector3(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
            for (int r = 0; r < runs; r++)
            {
                min = Vector3.Min(min, _mins[r]);
                max = Vector3.Max(max, _maxs[r]);
            }
        }

        private void Take(int build)
        {
            while (true)
            {
                long next = Volatile.Read(ref _next);
                int run = (int)(next & 0xFFFFFFFF);
                if ((int)(next >> 32) != build || run >= _runs) return;
                if (Interlocked.CompareExchange(ref _next, next + 1, next) != next) continue;
                WriteRun(run);
                Interlocked.Increment(ref _done);
            }
        }

        private void WriteRun(int run)
        {
            BridgeRenderer o = _owner;
            var min = new Vector3(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
            int first = run * RunLength, end = Math.Min(first + RunLength, o._boxCount + o._sphereCount);
            int boxes = o._boxCount;
            for (int e = first; e < end; e++)
            {
                if (e < boxes)
                {
                    ref readonly Box b = ref o._boxes[e];
                    BeamGeometry.WriteBox(o._positions, o._normals, o._colors, o._indices, e * BeamGeometry.BoxVertexCount,
                        e * BeamGeometry.BoxIndexCount, b.Start, b.Axis, b.Across, b.Depth, b.Color, ref min, ref max);
                }
                else
                {
                    int s = e - boxes;
                    ref readonly Sphere sphere = ref o._spheres[s];
                    BeamGeometry.WriteSphere(o._positions, o._normals, o._colors, o._indices,
                        boxes * BeamGeometry.BoxVertexCount + s * BeamGeometry.SphereVertexCount,
                        boxes * BeamGeometry.BoxIndexCount + s * BeamGeometry.SphereIndexCount, sphere.Centre, JointRadius, sphere.Color,
                        ref min, ref max);
                }
            }
            _mins[run] = min;
            _maxs[run] = max;
        }

        private sealed class Helper(MeshWriter writer) : IThreadPoolWorkItem
        {
            public int Build;

            public void Execute() => writer.Take(Volatile.Read(ref Build));
        }
    }
}
