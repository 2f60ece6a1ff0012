using System.Globalization;
using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Platform;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Game.State;

namespace Coachline.Game.Cameras;

/// <summary>
/// The free camera of photo mode: W A S D fly, the mouse looks, the wheel zooms, F saves a
/// numbered picture, P freezes or resumes the clock, I and O start and stop a timed series.
/// Pictures go to "Screenshots/" in the data folder and never replace an existing file; the
/// number of the last one is kept under "ImageName", so numbering carries on after a restart.
/// </summary>
public sealed class ScreenShotScript : Component
{
    public string ImagePrefix = ScreenshotFiles.DefaultPrefix;
    public int resolutionX = 4;
    public float CurrentTime;
    public bool TakingScreenShots;
    public float VideoRecordingFPS = 12f;
    public bool AllowMovement;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float MoveSpeed = 20f;
    public float ZoomAmount;
    public float MaxZoom = 100000000f;
    public float ZoomSpeed = 10f;
    public bool LockCurser;

    /// <summary>Hidden while a picture is taken (the controls hint), shown again once it is written.</summary>
    public GameObject? HideWhileCapturing;

    /// <summary>Heard with the file name and whether it was written ("Saved Image 3.png").</summary>
    public Action<string, bool>? Saved;

    int imageName;
    bool StartRecording;
    bool inScreenShot;
    bool paused;
    float pausedFromScale = 1f;
    float rotationY;
    bool pending;
    bool seriesFrame;
    float seriesScale = 1f;
    bool hiddenForCapture;
    Action<string, bool>? onWritten;

    const float minimumY = -60f;
    const float maximumY = 60f;

    /// <summary>Number of the last picture taken (0 before the first).</summary>
    public int LastImageNumber => imageName;

    public bool IsPaused => paused;

    public bool RecordingSeries => StartRecording;

    /// <summary>A picture was asked for and is not written yet.</summary>
    public bool Pending => pending;

    protected override void Start()
    {
        imageName = Math.Max(0, Prefs.GetInt(StateKeys.ImageName, 0));

        // Start from where the camera looks now, not from level.
        rotationY = -Rotations.ToSignedEuler(Transform.LocalRotation).X;
    }

    protected override void OnEnable()
    {
        onWritten ??= Written;
        ResetLook();
    }

    /// <summary>Takes the pitch from where the camera looks now (after another camera moved it).</summary>
    public void ResetLook() => rotationY = Mathf.Clamp(-Rotations.ToSignedEuler(Transform.LocalRotation).X, minimumY, maximumY);

    protected override void OnDisable()
    {
        paused = false;
        StartRecording = false;
        TakingScreenShots = false;
        if (LockCurser)
        {
            Cursor.Locked = false;
        }
    }

    // The keys are read once a frame: read in physics steps too, one press of F would take several
    // numbers and write only the last, and none of them would work while the clock is frozen.
    protected override void Update()
    {
        Cursor.Locked = LockCurser;
        if (AllowMovement)
        {
            MoveCamera();
        }

        if (Input.GetKeyUp(Key.F))
        {
            TakeScreenShot();
        }

        bool switchedOn = false;
        if (Input.GetKeyUp(Key.I) && !StartRecording)
        {
            StartRecording = true;
            CurrentTime = 0f;
            switchedOn = true;
        }

        if (Input.GetKeyUp(Key.O))
        {
            StartRecording = false;
        }

        TakingScreenShots = StartRecording;

        if (Input.GetKeyUp(Key.P))
        {
            TogglePause();
        }

        // The series' clock starts with the frame after I: the frame it was switched on in is not part of it.
        if (TakingScreenShots && !pending && !switchedOn)
        {
            CurrentTime += Time.DeltaTime;
            if (1.0 / VideoRecordingFPS < CurrentTime)
            {
                CurrentTime = 0f;

                // The series freezes only the frame it captures; the clock runs on once it is written.
                seriesScale = Time.TimeScale;
                seriesFrame = true;
                Time.TimeScale = 0f;
                if (!Capture(1))
                {
                    EndSeriesFrame();
                    StartRecording = false;
                }
            }
        }

        if (inScreenShot)
        {
            inScreenShot = false;
        }
    }

    /// <summary>Stops the clock as if P had been pressed; P then resumes at <paramref name="resumeScale"/>.</summary>
    public void Freeze(float resumeScale)
    {
        pausedFromScale = resumeScale;
        paused = true;
        Time.TimeScale = 0f;
    }

    /// <summary>Stops or restarts the clock; resuming gives back the scale it had, not 1.</summary>
    public void TogglePause()
    {
        if (paused)
        {
            paused = false;
            Time.TimeScale = pausedFromScale;
            Log.Info("Resume");
        }
        else
        {
            Log.Info("Pause");
            pausedFromScale = Time.TimeScale;
            paused = true;
            Time.TimeScale = 0f;
        }
    }

    /// <summary>One picture at <see cref="resolutionX"/> times the screen; ignored while one is pending.</summary>
    public void TakeScreenShot()
    {
        if (pending)
        {
            return;
        }

        Log.Info("Taking Screen Shot");
        Capture(resolutionX);
    }

    bool Capture(int supersize)
    {
        inScreenShot = true;
        string folder = ScreenshotFiles.Folder;
        string prefix = ScreenshotFiles.CleanPrefix(ImagePrefix);
        int number = ScreenshotFiles.NextFree(folder, prefix, imageName);
        string path = Path.Combine(folder, ScreenshotFiles.FileName(prefix, number));
        Log.Info("Capturing Screen Shot");
        if (HideWhileCapturing != null && HideWhileCapturing.ActiveSelf)
        {
            HideWhileCapturing.SetActive(false);
            hiddenForCapture = true;
        }

        pending = ScreenCapture.Request(path, supersize, onWritten ??= Written);
        if (!pending)
        {
            ShowHidden();
            return false;
        }

        imageName = number;
        Prefs.SetInt(StateKeys.ImageName, imageName);
        Log.Info("Done Screen Shot Capture");
        return true;
    }

    void Written(string path, bool ok)
    {
        pending = false;
        ShowHidden();
        if (seriesFrame)
        {
            EndSeriesFrame();
            if (!ok)
            {
                StartRecording = false;
                TakingScreenShots = false;
                Log.Warning("Timed series stopped: a picture could not be written.");
            }
        }

        Saved?.Invoke(Path.GetFileName(path), ok);
    }

    void EndSeriesFrame()
    {
        seriesFrame = false;
        if (Time.TimeScale == 0f && !paused)
        {
            Time.TimeScale = seriesScale;
        }
    }

    void ShowHidden()
    {
        if (hiddenForCapture && HideWhileCapturing != null)
        {
            HideWhileCapturing.SetActive(true);
        }

        hiddenForCapture = false;
    }

    /// <summary>One frame of flying, turning and zooming, in real time so it works with the clock frozen.</summary>
    public void MoveCamera()
    {
        float dt = Time.UnscaledDeltaTime;
        Vector3 move = Vector3.Zero;
        if (Input.GetKey("w"))
        {
            move.Z += 1f;
        }

        if (Input.GetKey("s"))
        {
            move.Z -= 1f;
        }

        if (Input.GetKey("a"))
        {
            move.X -= 1f;
        }

        if (Input.GetKey("d"))
        {
            move.X += 1f;
        }

        if (move != Vector3.Zero)
        {
            Transform.Position += Vector3.Transform(move * MoveSpeed * dt, Transform.Rotation);
        }

        float mx = Input.GetAxis("Mouse X"), my = Input.GetAxis("Mouse Y");
        Vector3 local = Rotations.ToSignedEuler(Transform.LocalRotation);
        switch (axes)
        {
            case RotationAxes.MouseX:
                Transform.LocalRotation = Rotations.Euler(local.X, local.Y + (mx * sensitivityX), local.Z);
                break;
            case RotationAxes.MouseXAndY:
                rotationY = Mathf.Clamp(rotationY + (my * sensitivityY), minimumY, maximumY);
                Transform.LocalRotation = Rotations.Euler(-rotationY, local.Y + (mx * sensitivityX), 0f);
                break;
            default:
                rotationY = Mathf.Clamp(rotationY + (my * sensitivityY), minimumY, maximumY);
                Transform.LocalRotation = Rotations.Euler(-rotationY, local.Y, 0f);
                break;
        }

        float s = Input.GetAxis("Mouse ScrollWheel");
        if (s == 0f)
        {
            return;
        }

        ZoomAmount = Mathf.Clamp(ZoomAmount + s, -MaxZoom, MaxZoom);
        float step = MathF.Min(MathF.Abs(s), MaxZoom - MathF.Abs(ZoomAmount));
        Transform.Position += Transform.Forward * (step * ZoomSpeed * MathF.Sign(s));
    }

    /// <summary>The toast for a written picture.</summary>
    public static string SavedText(string fileName) => string.Create(CultureInfo.InvariantCulture, $"Saved {fileName}");
}
