using Coachline.Engine.Input;
using Coachline.Engine.Platform;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Cameras;

/// <summary>
/// Photo mode, opened from the pause card: the clock stops, the HUD and the card go, the chase
/// camera, driving input, camera switch and back key let go, and the free camera
/// (<see cref="ScreenShotScript"/>) takes over with its hint line. Tab swaps to an orbit of the
/// coach (<see cref="AimCamera"/>). Escape puts everything back as it was found, with the chase
/// camera snapped behind the coach and the cursor free.
/// </summary>
public sealed class PhotoMode : Component
{
    public GameObject? PauseScreen;
    public GameObject? Hud;

    /// <summary>The hint line and the toast; kept out of every picture.</summary>
    public GameObject? Overlay;
    public Label? Toast;
    public ScreenShotScript? Shot;
    public AimCamera? Orbit;
    public CarCamera? ChaseCamera;
    public ChaseCameraBinder? Binder;
    public GamePlaySceneBackHandler? BackHandler;

    /// <summary>Seconds of real time the "Saved …" toast stays up.</summary>
    public float ToastSeconds = 2.5f;

    float foundScale = 1f;
    bool controlsWereOn;
    bool pauseWasUp;
    CarController? coach;
    float toastUntil;

    public bool Active { get; private set; }

    protected override void Awake()
    {
        if (Shot != null)
        {
            Shot.Saved = Saved;
            Shot.Enabled = false;
        }

        if (Orbit != null)
        {
            Orbit.Enabled = false;
        }

        Overlay?.SetActive(false);
    }

    /// <summary>The pause card's PHOTO button.</summary>
    public void PhotoButtonPressed()
    {
        if (Active || Shot == null)
        {
            return;
        }

        Active = true;
        foundScale = Time.TimeScale;

        // The pause card's slow motion is the pause itself: P resumes the game at its normal pace.
        Shot.Enabled = true;
        Shot.AllowMovement = true;
        Shot.LockCurser = true;
        Shot.HideWhileCapturing = Overlay;
        Shot.Freeze(resumeScale: 1f);

        pauseWasUp = PauseScreen != null && PauseScreen.ActiveSelf;
        PauseScreen?.SetActive(false);
        Hud?.SetActive(false);
        if (ChaseCamera != null)
        {
            ChaseCamera.Enabled = false;
        }

        if (Binder != null)
        {
            Binder.Enabled = false;
        }

        if (BackHandler != null)
        {
            BackHandler.Enabled = false;
        }

        coach = GameTasksController.Instance?.selectedVehicle?.GetComponent<CarController>();
        controlsWereOn = coach?.ControlsEnabled ?? false;
        if (coach != null)
        {
            coach.ControlsEnabled = false;
        }

        if (Orbit != null)
        {
            Orbit.target = coach?.Transform;
        }

        Overlay?.SetActive(true);
        Toast?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Active)
        {
            return;
        }

        if (Toast != null && Toast.GameObject.ActiveSelf && Time.UnscaledTime >= toastUntil)
        {
            Toast.GameObject.SetActive(false);
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Leave();
            return;
        }

        if (Input.GetKeyDown(Key.Tab) && Orbit != null && Orbit.target != null && Shot != null)
        {
            bool orbit = !Orbit.Enabled;
            Orbit.Enabled = orbit;
            Shot.AllowMovement = !orbit;
            Shot.LockCurser = !orbit;
            if (!orbit)
            {
                Shot.ResetLook();
            }
        }
    }

    /// <summary>Back to the game as photo mode found it.</summary>
    public void Leave()
    {
        if (!Active)
        {
            return;
        }

        Active = false;
        if (Orbit != null)
        {
            Orbit.Enabled = false;
        }

        if (Shot != null)
        {
            Shot.AllowMovement = false;
            Shot.Enabled = false;
        }

        Cursor.Locked = false;
        Time.TimeScale = foundScale;
        Overlay?.SetActive(false);
        Hud?.SetActive(true);
        if (pauseWasUp)
        {
            PauseScreen?.SetActive(true);
        }

        if (coach != null)
        {
            coach.ControlsEnabled = controlsWereOn;
        }

        if (Binder != null)
        {
            Binder.Enabled = true;
        }

        if (ChaseCamera != null)
        {
            ChaseCamera.Enabled = true;
            ChaseCamera.Snap();
        }

        if (BackHandler != null)
        {
            BackHandler.Enabled = true;
        }
    }

    void Saved(string fileName, bool ok)
    {
        if (Toast == null)
        {
            return;
        }

        Toast.Text = ok ? ScreenShotScript.SavedText(fileName) : "Could not save " + fileName;
        Toast.GameObject.SetActive(true);
        toastUntil = Time.UnscaledTime + ToastSeconds;
    }
}
