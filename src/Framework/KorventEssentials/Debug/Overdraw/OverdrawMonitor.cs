using System.Globalization;
using KV.Essentials.CheatGui;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Follows the main camera with a shadow camera drawing into its own target of the main camera's size, and keeps
/// the overdraw statistics per sample interval: each frame a measurement adds its shaded fragments and overdraw
/// (<see cref="AddMeasuredFrame"/>); when an interval closes, its totals become the interval averages, shown on
/// screen in red with <see cref="showGUI"/>.
/// This renderer has no compute programs, so nothing here reduces the shadow camera's picture to fragment counts:
/// the counts come only from a caller of <see cref="AddMeasuredFrame"/>.
/// </summary>
public sealed class OverdrawMonitor : Behaviour, IGuiHandler
{
    public const string ShaderComputeRenderKeyword = "OVERDRAW_RENDERFORCOMPUTESHADER";
    public const string ComputeShaderName = "DebugOverdrawInt";
    public const string MaxOverdrawDepthProperty = "_MaxOverdrawDepth";
    public const int dataSize = 16384;
    public const bool URPInUse = false;

    [CheatGuiDisplayable(true, true, true)] public bool active;
    [CheatGuiDisplayable(true, true, true)] public bool showOnScreen;
    [CheatGuiDisplayable(true, true, true)] public bool showGUI;
    public Material? overdrawMaterial;
    public Material? overdrawMaterialTransparent;
    private int _maxVisualizedOverdrawCount = 20;
    [CheatGuiDisplayable(true, true, true)] public bool simulateDepthPriming;
    public int mainCamRendererIdx = -1;
    public int overdrawRendererIdx = -1;

    private float _sampleTime = 1f;
    private Camera? overDrawCamera;
    private Camera? mainCamera;
    private RenderTexture? overdrawTexture;
    private readonly int[] inputData = new int[dataSize];
    private long accumulatedIntervalFragments;
    private float accumulatedIntervalOverdraw;
    private long intervalFrames;
    private float intervalTime;
    private bool initialized;
    private GuiStyle? _textStyle;

    /// <summary>Length of a sample interval in seconds.</summary>
    [CheatGuiDisplayable(true, true, true)]
    public float SampleTime
    {
        get => _sampleTime;
        set
        {
            if (_sampleTime == value) return;
            _sampleTime = value;
        }
    }

    /// <summary>Overdraw shown as the strongest colour, 4 to 1024.</summary>
    [CheatGuiDisplayable(true, true, true)]
    public int maxVisualizedOverdrawCount
    {
        get => _maxVisualizedOverdrawCount;
        set => _maxVisualizedOverdrawCount = global::System.Math.Clamp(value, 4, 1024);
    }

    public long TotalShadedFragments { get; private set; }
    public float OverdrawRatio { get; private set; }
    public long IntervalShadedFragments { get; private set; }
    public float IntervalAverageShadedFragments { get; private set; }
    public float IntervalAverageOverdraw { get; private set; }
    public float MaxOverdraw { get; private set; }
    public float AccumulatedAverageOverdraw => intervalFrames == 0 ? 0f : accumulatedIntervalOverdraw / intervalFrames;
    public bool IsInitialized => initialized;
    public Camera? ShadowCamera => overDrawCamera;
    public RenderTexture? OverdrawTexture => overdrawTexture;
    public ReadOnlySpan<int> InputData => inputData;

    /// <summary>The cached main camera: the platform's, else the first camera tagged "MainCamera", inactive ones included.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (!mainCamera.IsNull()) return mainCamera;
            mainCamRendererIdx = -1;
            mainCamera = Camera.main;
            if (mainCamera.IsNull())
                mainCamera = FindObjectsByType<Camera>(includeInactive: true).FirstOrDefault(c => c.CompareTag(Camera.MainCameraTag));
            return mainCamera.IsNull() ? null : mainCamera;
        }
    }

    public void Initialize()
    {
        if (initialized) return;
        if (overDrawCamera.IsNull())
        {
            overDrawCamera = GetComponent<Camera>();
            if (overDrawCamera.IsNull())
            {
                // Drawn only while the monitor runs, and then into its own target, never onto the screen.
                overDrawCamera = sceneObject.AddComponent<Camera>();
                overDrawCamera.enabled = false;
            }
        }

        Camera? main = MainCamera;
        if (main is null) return;
        initialized = true;
        CopyCameraSettings(main, overDrawCamera!);
        InitializeBuffers();
    }

    public void InitializeBuffers()
    {
        InitializeRenderTexture(MainCamera!);
        RecreateComputeBuffer();
        Array.Clear(inputData);
    }

    /// <summary>Keeps the target while it matches the main camera's pixel size, else lends one of the new size.</summary>
    public void InitializeRenderTexture(Camera main)
    {
        int w = System.Math.Max(1, main.pixelWidth), h = System.Math.Max(1, main.pixelHeight);
        if (overdrawTexture is not null && overdrawTexture.width == w && overdrawTexture.height == h) return;
        RenderTexturePool.ReleaseTemporary(overdrawTexture);
        overdrawTexture = RenderTexturePool.GetTemporary(w, h, 24);
        overDrawCamera!.targetTexture = overdrawTexture;
    }

    /// <summary>The result buffer belongs to the reducing pass, which this renderer cannot run: nothing to create.</summary>
    public void RecreateComputeBuffer()
    {
    }

    public void CleanupBuffers()
    {
        RenderTexturePool.ReleaseTemporary(overdrawTexture);
        overdrawTexture = null;
        if (!overDrawCamera.IsNull()) overDrawCamera!.targetTexture = null;
    }

    public void ResetData()
    {
        accumulatedIntervalFragments = 0;
        accumulatedIntervalOverdraw = 0f;
        intervalTime = 0f;
        intervalFrames = 0;
        MaxOverdraw = 0f;
    }

    public void ResetState(Camera? mainCam)
    {
        ResetData();
        if (!overDrawCamera.IsNull()) overDrawCamera!.enabled = false;
        if (mainCam is null) return;
        initialized = false;
        CleanupBuffers();
    }

    public void InitializeEditMode()
    {
    }

    public void DeInitializeEditMode() => ResetState(MainCamera);

    /// <summary>One measured frame: its shaded fragments and its overdraw (fragments per pixel).</summary>
    public void AddMeasuredFrame(long shadedFragments, float overdraw)
    {
        TotalShadedFragments = shadedFragments;
        OverdrawRatio = overdraw;
        accumulatedIntervalFragments += shadedFragments;
        accumulatedIntervalOverdraw += overdraw;
        intervalFrames++;
        if (overdraw > MaxOverdraw) MaxOverdraw = overdraw;
    }

    /// <summary>The late step of one frame of <paramref name="frameTime"/> seconds.</summary>
    public void Step(float frameTime)
    {
        Initialize();
        Camera? main = MainCamera;
        if (main is null) return;
        if (active)
        {
            Camera shadow = overDrawCamera!;
            shadow.enabled = true;
            CopyCameraSettings(main, shadow);
            shadow.clearFlags = CameraClearFlags.SolidColor;
            shadow.backgroundColor = new Color(0f, 0f, 0f, 1f);
            transform.SetPositionAndRotation(main.transform.position, main.transform.rotation);
            InitializeRenderTexture(main);
            shadow.targetTexture = overdrawTexture;

            intervalTime += frameTime;
            if (intervalTime > _sampleTime)
            {
                intervalTime -= _sampleTime;
                IntervalShadedFragments = accumulatedIntervalFragments;
                // An interval without a measured frame has no average to give: it reads 0.
                IntervalAverageShadedFragments = intervalFrames == 0 ? 0f : (float)accumulatedIntervalFragments / intervalFrames;
                IntervalAverageOverdraw = intervalFrames == 0 ? 0f : accumulatedIntervalOverdraw / intervalFrames;
                accumulatedIntervalFragments = 0;
                accumulatedIntervalOverdraw = 0f;
                intervalFrames = 0;
            }

            if (showOnScreen)
            {
                overdrawMaterial?.SetFloat(MaxOverdrawDepthProperty, _maxVisualizedOverdrawCount);
                overdrawMaterialTransparent?.SetFloat(MaxOverdrawDepthProperty, _maxVisualizedOverdrawCount);
            }
        }
        else if (!overDrawCamera.IsNull() && overDrawCamera!.enabled)
        {
            ResetState(main);
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Step(GameTime.deltaTime);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ImmediateGuiSystem.Register(this);
    }

    protected override void OnDisable()
    {
        ImmediateGuiSystem.Unregister(this);
        CleanupBuffers();
        initialized = false;
        base.OnDisable();
    }

    public void OnGUI()
    {
        if (!showGUI) return;
        _textStyle ??= new GuiStyle { fontSize = (int)(0.02f * Screen.height), normal = { textColor = new Color(1f, 0f, 0f, 1f) } };
        Rect safe = Screen.safeArea;
        Color previous = GUI.contentColor;
        GUI.contentColor = new Color(1f, 0f, 0f, 1f);
        var rect = new Rect(safe.x, Screen.height - (safe.height + safe.y), Screen.width, 0.03f * Screen.height);
        GUI.Label(rect, IntervalAverageOverdraw.ToString("0.000", CultureInfo.InvariantCulture), _textStyle);
        GUI.contentColor = previous;
    }

    private static void CopyCameraSettings(Camera from, Camera to)
    {
        to.fieldOfView = from.fieldOfView;
        to.orthographic = from.orthographic;
        to.orthographicSize = from.orthographicSize;
        to.nearClipPlane = from.nearClipPlane;
        to.farClipPlane = from.farClipPlane;
        to.depth = from.depth;
        to.clearFlags = from.clearFlags;
        to.backgroundColor = from.backgroundColor;
        to.cullingMask = from.cullingMask;
        to.rect = from.rect;
    }
}
