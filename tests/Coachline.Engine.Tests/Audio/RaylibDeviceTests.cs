/*
 * Opens the real Raylib device and, where one exists, starts one plain and one looping voice on a
 * silent clip, then checks that stopping both by their handles brings the active count back to
 * zero.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Platform.Raylib;

namespace Coachline.Engine.Tests.Audio;

public sealed class RaylibDeviceTests
{
    // Machines without a sound card (CI) get null; with one, a short voice must start and stop cleanly.
    [Fact]
    public void Opening_the_device_either_plays_or_reports_no_device_without_throwing()
    {
        IAudioBackend? device = RaylibAudioBackend.TryOpen();
        if (device is null)
        {
            // Without a device the test passes here, having shown only that opening does not
            // throw.
            return;
        }

        using (device)
        {
            AudioClip clip = AudioClip.Silent("Quiet", 0.2f);
            int voice = device.StartVoice(clip, loop: false, 0f, 0f, 1f, 0f);
            int looped = device.StartVoice(clip, loop: true, 0f, 0f, 1f, 0f);
            Assert.Equal(2, device.ActiveVoices);
            device.UpdateVoice(voice, 0f, 1.5f, -1f);
            device.EndFrame();
            device.StopVoice(voice);
            device.StopVoice(looped);
            Assert.Equal(0, device.ActiveVoices);
        }
    }
}
