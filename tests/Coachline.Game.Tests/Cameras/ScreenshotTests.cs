/*
 * Checks the screenshot component and its file rules: clean names, numbering, size limits, the P
 * freeze and the timed series. Tests that need a scene get a started component from Camera and
 * count the files listed by Pictures. A request is carried out during a later frame, so a step
 * must follow it before the files are read.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Rendering;
using Coachline.Game.Cameras;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Cameras;

public sealed class ScreenshotTests
{
    /// <summary>
    /// The setup callback runs while the scene loads, before the first step, so changed fields are
    /// in place when the component starts. The caller owns the returned host and disposes it.
    /// </summary>
    static (HeadlessHost Host, ScreenShotScript Shot) Camera(Action<ScreenShotScript>? setup = null)
    {
        HeadlessHost host = GameTestHost.Create();
        host.Runtime.CatchComponentExceptions = false;
        ScreenShotScript shot = null!;
        host.LoadScene(_ =>
        {
            shot = new GameObject("Cam").AddComponent<ScreenShotScript>();
            setup?.Invoke(shot);
        });
        host.Step();
        return (host, shot);
    }

    /// <summary>
    /// The folder may not exist before the first picture, so a missing one counts as empty. Names
    /// are sorted because the file system promises no order.
    /// </summary>
    static string[] Pictures(HeadlessHost host)
    {
        string folder = Path.Combine(host.DataFolder, ScreenshotFiles.FolderName);
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal)] : [];
    }

    /// <summary>
    /// Separators, dots and characters such as the colon, star and question mark are dropped, so
    /// "../../etc/pass" shrinks to "etcpass". A prefix with nothing left, like "..", falls back to
    /// "Image ", and the trailing space before the number is kept.
    /// </summary>
    [Theory]
    [InlineData("Image ", "Image ")]
    [InlineData("", "Image ")]
    [InlineData("../../etc/pass", "etcpass")]
    [InlineData("a/b\\c", "abc")]
    [InlineData("..", "Image ")]
    [InlineData("Bus: *day*?", "Bus day")]
    public void Prefixes_stay_plain_file_names(string prefix, string expected) =>
        Assert.Equal(expected, ScreenshotFiles.CleanPrefix(prefix));

    [Fact]
    public void A_long_prefix_is_cut_to_64_characters() =>
        Assert.Equal(64, ScreenshotFiles.CleanPrefix(new string('x', 300)).Length);

    [Fact]
    public void Pictures_land_in_the_data_folder_whatever_the_prefix_and_a_negative_counter_counts_as_zero()
    {
        (HeadlessHost host, ScreenShotScript shot) = Camera(s => s.ImagePrefix = "../../Escape ");
        using (host)
        {
            host.Runtime.Prefs.SetInt("ImageName", -7);
            shot.Enabled = false;
            shot.Enabled = true;
            host.Step();
            // The first component started before the counter was set to −7, so a second one is
            // added that starts with the value in place. Counting from zero makes its picture
            // number 1.
            var fresh = new GameObject("Cam 2").AddComponent<ScreenShotScript>();
            fresh.ImagePrefix = "../../Escape ";
            host.Step();
            fresh.TakeScreenShot();
            host.Step();
            Assert.Equal(["Escape 1.png"], Pictures(host));
            Assert.True(Path.IsPathFullyQualified(ScreenshotFiles.Folder));
        }
    }

    [Fact]
    public void One_picture_at_a_time_and_supersizes_capped_at_8192_pixels_wide()
    {
        (HeadlessHost host, ScreenShotScript shot) = Camera(s => s.resolutionX = 8);
        using (host)
        {
            shot.TakeScreenShot();
            // A second request while one is pending must be dropped, so just one file appears
            // after the step.
            shot.TakeScreenShot();
            Assert.True(shot.Pending);
            host.Step();
            Assert.Equal(["Image 1.png"], Pictures(host));
            // Eight times 1280 is 10240, over the 8192 limit. Seven times gives 8960, still too
            // wide, so six with 7680 is the largest that fits. A screen already wider than the
            // limit keeps a factor of 1 and never goes below it.
            Assert.Equal(6 * 1280, host.Capture.LastSize.Width);
            Assert.Equal(6, ScreenCapture.EffectiveSupersize(8, 1280));
            Assert.Equal(1, ScreenCapture.EffectiveSupersize(4, 9000));
        }
    }

    [Fact]
    public void P_freezes_and_gives_back_the_scale_it_found_and_nothing_else_forces_the_clock()
    {
        (HeadlessHost host, ScreenShotScript shot) = Camera();
        using (host)
        {
            // An unusual scale shows two things: 150 idle frames leave it alone, and the second P
            // brings back this value and not 1.
            host.Runtime.Time.TimeScale = 0.01f;
            host.Step(150);
            Assert.Equal(0.01f, host.Runtime.Time.TimeScale);

            host.Input.Tap(Key.P);
            host.Step();
            Assert.Equal(0f, host.Runtime.Time.TimeScale);
            host.Input.Tap(Key.P);
            host.Step();
            Assert.Equal(0.01f, host.Runtime.Time.TimeScale);
        }
    }

    [Fact]
    public void The_series_takes_a_frame_once_more_than_its_period_has_passed_freezing_only_that_frame()
    {
        (HeadlessHost host, ScreenShotScript shot) = Camera(s => s.VideoRecordingFPS = 12f);
        using (host)
        {
            host.Input.Tap(Key.I);
            host.Step();
            Assert.True(shot.RecordingSeries);

            // 1/12 s is five frames at 60 fps; the frame after that is taken.
            host.Step(4);
            Assert.Empty(Pictures(host));
            host.Step(2);
            Assert.Single(Pictures(host));
            Assert.Equal(1f, host.Runtime.Time.TimeScale);
            host.StepSeconds(1f);
            // One picture every sixth frame gives about ten more in a second, and the range leaves
            // room for rounding of frame times.
            Assert.InRange(Pictures(host).Length, 10, 14);

            host.Input.Tap(Key.O);
            host.Step();
            int taken = Pictures(host).Length;
            // Long enough for about five more pictures if O had not ended the series.
            host.Step(30);
            Assert.Equal(taken, Pictures(host).Length);
        }
    }

    [Fact]
    public void A_series_stops_at_the_first_picture_that_cannot_be_written()
    {
        (HeadlessHost host, ScreenShotScript shot) = Camera();
        using (host)
        {
            // A file where the folder should be: no picture can be written.
            File.WriteAllText(Path.Combine(host.DataFolder, ScreenshotFiles.FolderName), "in the way");
            host.Input.Tap(Key.I);
            host.Step(20);
            Assert.False(shot.RecordingSeries);
            // The clock must be running again although the picture failed, or one bad write would
            // leave the game frozen.
            Assert.Equal(1f, host.Runtime.Time.TimeScale);
        }
    }
}
