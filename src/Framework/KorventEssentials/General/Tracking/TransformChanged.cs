/*
 * Detects movement by polling: each handle keeps a previous and a latest pose, in local and world
 * space, and its queries compare the two. Every query first refreshes the latest pose; the first
 * one in a frame also moves the old latest into previous and subscribes to the frame end. That
 * callback then stores where the object finished the frame, so movement after the last query of a
 * frame still belongs to that frame. Handles share no poses, so one party's polling does not
 * affect another's answers.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.PlayerLoop;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Tracking;

/// <summary>
/// Marks an object whose movement other code polls. Each interested party takes its own
/// <see cref="TransformChangedHandle"/> and asks, at any time in a frame, whether the object's local or world pose
/// differs from the one it had at the end of the last earlier frame in which that handle was used.
/// </summary>
public sealed class TransformChanged : InitializationBehaviour
{
    public TransformChangedHandle GetHandle() => new(this);

    /// <summary>One party's view of the tracked transform.</summary>
    public sealed class TransformChangedHandle
    {
        private readonly TransformChanged transformChanged;
        private readonly Action _onFrameEnd;
        private Pose previousAccessedFramePose_LS;
        private Pose previousAccessedFramePose_WS;
        private Pose latestAccessedFramePose_LS;
        private Pose latestAccessedFramePose_WS;
        /// <summary>
        /// Below any real frame count, so the first query starts a new frame and compares against
        /// the pose taken in the constructor.
        /// </summary>
        private int lastAccessedFrameCount = -1;

        internal TransformChangedHandle(TransformChanged owner)
        {
            transformChanged = owner;
            _onFrameEnd = RecordLatestValuesOnFrameEnd;
            Transform t = owner.transform;
            previousAccessedFramePose_LS = latestAccessedFramePose_LS = TransformHelpers.GetPose(t, t.parent);
            previousAccessedFramePose_WS = latestAccessedFramePose_WS = TransformHelpers.GetPose(t);
        }

        public bool IsValid => transformChanged.IsAlive() && transformChanged.isActiveAndEnabled;

        public Transform? transform => transformChanged.IsAlive() ? transformChanged.transform : null;

        public bool LocalChanged()
        {
            RecordLatestValues();
            return Differ(previousAccessedFramePose_LS, latestAccessedFramePose_LS);
        }

        /// <summary>
        /// Can be true while LocalChanged is false, for instance when only a parent moved.
        /// </summary>
        public bool WorldChanged()
        {
            RecordLatestValues();
            return Differ(previousAccessedFramePose_WS, latestAccessedFramePose_WS);
        }

        public bool Changed()
        {
            RecordLatestValues();
            return Differ(previousAccessedFramePose_LS, latestAccessedFramePose_LS) ||
                   Differ(previousAccessedFramePose_WS, latestAccessedFramePose_WS);
        }

        /// <summary>
        /// Despite the name, this is the pose at the end of that earlier frame, not at the moment
        /// of the query.
        /// </summary>
        public Pose GetLocalPoseOfLastAccessBeforeThisFrame()
        {
            RecordLatestValues();
            return previousAccessedFramePose_LS;
        }

        public Pose GetWorldPoseOfLastAccessBeforeThisFrame()
        {
            RecordLatestValues();
            return previousAccessedFramePose_WS;
        }

        /// <summary>Two poses differ when their positions are 1e-5 or more apart or any rotation component differs.</summary>
        public static bool Differ(Pose a, Pose b) =>
            (a.position - b.position).sqrMagnitude >= 1e-5f * 1e-5f ||
            a.rotation.x != b.rotation.x || a.rotation.y != b.rotation.y || a.rotation.z != b.rotation.z || a.rotation.w != b.rotation.w;

        private void RecordLatestValues()
        {
            // With the owner destroyed or disabled the stored poses stay as they are, so queries
            // repeat their last comparison.
            if (!IsValid) return;
            if (lastAccessedFrameCount < GameTime.frameCount)
            {
                lastAccessedFrameCount = GameTime.frameCount;
                // Must run before latest is refreshed below. Used in frame 10 ending at x = 1,
                // then next in frame 13 at x = 3, previous becomes 1 and latest 3; further queries
                // in frame 13 still compare with 1.
                previousAccessedFramePose_LS = latestAccessedFramePose_LS;
                previousAccessedFramePose_WS = latestAccessedFramePose_WS;
                // Removing first keeps a single subscription even if an earlier one has not fired
                // yet.
                KVPlayerLoop.FrameEnd -= _onFrameEnd;
                KVPlayerLoop.FrameEnd += _onFrameEnd;
            }
            Transform t = transformChanged.transform;
            latestAccessedFramePose_LS = TransformHelpers.GetPose(t, t.parent);
            latestAccessedFramePose_WS = TransformHelpers.GetPose(t);
        }

        private void RecordLatestValuesOnFrameEnd()
        {
            KVPlayerLoop.FrameEnd -= _onFrameEnd;
            // Only destruction stops this; an object disabled since the query still has its final
            // pose recorded.
            if (transform is not { } t) return;
            Pose world = TransformHelpers.GetPose(t);
            if (Differ(world, latestAccessedFramePose_WS)) latestAccessedFramePose_WS = world;
            Pose local = TransformHelpers.GetPose(t, t.parent);
            if (Differ(local, latestAccessedFramePose_LS)) latestAccessedFramePose_LS = local;
        }
    }
}
