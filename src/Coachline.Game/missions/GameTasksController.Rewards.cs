using System.Numerics;
using System.Runtime.CompilerServices;
using Coachline.Engine.Audio;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

public sealed partial class GameTasksController
{
    public void IncreamentScore(int Score) => TotalScore = Wallet.Add(TotalScore, Score);

    public void IncreamentCoinScore(int Score)
    {
        TotalScore = Wallet.Add(TotalScore, Score);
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

        var t = selectedVehicle.Transform;
        t.Rotation = Quaternion.Identity;
        t.Position += new Vector3(1f, 1f, -1f);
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
