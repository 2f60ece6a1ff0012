/*
 * Checks in a built mission that the engine and coin sounds both follow the effects volume, by
 * changing the level on the mixer and comparing the gain of the groups the two sources play
 * through.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Game.Content.Sounds;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Scenes;

[Collection(Missions.MissionsCollection.Name)]
public sealed class MixerRoutingTests
{
    [Fact]
    public void The_effects_level_reaches_the_mission_sounds_and_the_engine()
    {
        using HeadlessHost host = GameTestHost.Mission();

        // Inactive sources are included, so a sound whose object is switched off is still found.
        // First throws if neither clip is in the scene.
        AudioSource[] sources = GameObject.FindObjectsOfType<AudioSource>(includeInactive: true);
        AudioSource engine = sources.First(s => s.Clip?.Name == SoundNames.Engine);
        AudioSource effect = sources.First(s => s.Clip?.Name == SoundNames.Coin);
        Assert.NotNull(engine.OutputGroup);
        Assert.NotNull(effect.OutputGroup);

        AudioMixer mixer = AudioMixer.Load(MainMixerAsset.Name);
        Assert.True(mixer.SetFloat(MainMixerAsset.EffectsVolume, 0f));
        // The gain at 0 dB is the reference for both sources. At -80 dB the amplitude is 0.0001 of
        // full, far below the one per cent allowed, and a reference of zero would fail the strict
        // comparison.
        float loud = effect.OutputGroup!.EffectiveGain;
        Assert.True(mixer.SetFloat(MainMixerAsset.EffectsVolume, -80f));
        Assert.True(effect.OutputGroup.EffectiveGain < loud * 0.01f);
        Assert.True(engine.OutputGroup!.EffectiveGain < loud * 0.01f);
    }
}
