/*
 * Checks the sign that appears after F12 saves a picture: hidden in the frame being captured, then
 * shown with the file's name, then removed. The picture folder comes from an environment variable,
 * which belongs to the whole process, so the test points it to a temporary folder and puts the old
 * value back whatever happens.
 */
using Tessera.Audio;
using Tessera.Platform;
using Tessera.Tests.Gameplay;

namespace Tessera.Tests.Audio;

public sealed class ScreenshotSignTests
{
    [Fact]
    public void F12ShowsTheSavedPicturesNameAfterThePictureIsTakenThenTheSignGoes()
    {
        string pictures = Path.Combine(Path.GetTempPath(), "tessera-sign-" + Guid.NewGuid().ToString("N"));
        string? before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try
        {
            // Declared inside the try block, so the harness is disposed before the finally block
            // deletes the folder.
            using var h = new GameHarness(new[] { "#.", ".#" }, play: false);
            h.run.Input.KeyDown(KeyCode.F12);
            h.run.Step();
            h.run.Input.KeyUp(KeyCode.F12);
            var sign = h.run.Require(ScreenshotSign.ObjectName);
            // Not yet visible in the frame the picture is taken from.
            Assert.Equal(0, sign.GetComponent<CanvasGroup>()!.alpha);
            string name = Path.GetFileName(Assert.Single(h.run.Backend.Window.Captures));
            Assert.Equal("Picture saved: " + name, sign.Find("text")!.GetComponent<Text>()!.text);

            h.run.StepSeconds(0.5);
            Assert.Equal(1, sign.GetComponent<CanvasGroup>()!.alpha, 3);
            // The time runs on from the half second above; the extra 0.6 s leaves room for the
            // sign to fade out and be destroyed.
            h.run.StepSeconds(ScreenshotSign.Seconds + 0.6);
            Assert.Null(h.run.Find(ScreenshotSign.ObjectName));
        }
        finally
        {
            // A null value removes the variable again if it was not set before.
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before);
            if (Directory.Exists(pictures)) Directory.Delete(pictures, true);
        }
    }
}
