using System.Numerics;
using System.Runtime.CompilerServices;
using Coachline.Engine.Audio;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

public sealed partial class GameTasksController
{
    public void IncreamentScore(int Score) => TotalScore = Wallet.AddToBalance(TotalScore, Score);

    public void IncreamentCoinScore(int Score)
    {
        TotalScore = Wallet.AddToBalance(TotalScore, Score);
        SetActive(CoinAnim, true);
        Play(CoinSound);
    }

    public void showTotalRingsCount(int count) => SetText(TotalRingsText, totalRingsText.Get(count));

    public void showCurrentRingsCount(int count) => SetText(CurrentRingText, currentRingText.Get(count));

    public void NitroPickUp()
    {
        if (NOS_Btn != null && NOS_Btn.GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }
        else
        {
            NotWired("NOS_Btn (with a button)");
        }

        SetActive(NOS_Meter, true);
        Play(NitroSound);
    }

    public void CloseNitro()
    {
        SetActive(NOS_Btn, false);
        SetActive(NOS_Meter, false);
    }

    public void ResetCar()
    {
        if (selectedVehicle == null)
        {
            NotWired(nameof(selectedVehicle));
            return;
        }

        // Upright on its own heading: turned to face north it could end across the road, nose to
        // a building. The reset is for getting back on the wheels; nothing relies on the heading.
        var t = selectedVehicle.Transform;
        t.Rotation = UprightOnHeading(t.Rotation);
        t.Position += new Vector3(1f, 1f, -1f);
    }

    /// <summary>The level rotation with the yaw of <paramref name="rotation"/>; a coach standing on its nose or tail keeps the heading its roof points to.</summary>
    internal static Quaternion UprightOnHeading(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f)
        {
            forward = Vector3.Transform(Vector3.UnitY, rotation);
            forward.Y = 0f;
        }

        if (forward.LengthSquared() < 1e-8f)
        {
            return Quaternion.Identity;
        }

        float yaw = MathF.Atan2(forward.X, forward.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    public void StopBlinking()
    {
        if (selectedVehicle != null && selectedVehicle.GetComponent<VehicleEffect>() is { } effect)
        {
            effect.StopBlinking();
        }
        else
        {
            NotWired("selectedVehicle (with a blinking effect)");
        }
    }

    static void Play(AudioSource? sound, [CallerArgumentExpression(nameof(sound))] string field = "")
    {
        if (sound != null)
        {
            sound.Play();
        }
        else
        {
            NotWired(field);
        }
    }
}
