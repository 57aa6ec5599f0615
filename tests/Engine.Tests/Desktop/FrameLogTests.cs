using Fennick.Engine.Desktop.Hosting;

namespace Fennick.Engine.Tests.Desktop;

public sealed class FrameLogTests
{
    [Fact]
    public void An_update_that_is_not_drawn_still_gets_its_line_with_its_marks()
    {
        var path = Path.Combine(Path.GetTempPath(), "fennick-frame-log-" + Guid.NewGuid().ToString("N") + ".tsv");
        try
        {
            using (var log = FrameLog.Open(path)!)
            {
                // the host's first update draws nothing
                log.BeginFrame();
                log.Mark("first update");
                log.EndUpdate();

                log.BeginFrame();
                log.Mark("drawn");
                log.EndUpdate();
                log.EndDraw();
                log.EndFrame();

                // the last update before the window closes
                log.BeginFrame();
                log.EndUpdate();
            }

            var lines = File.ReadAllLines(path)[1..].Select(l => l.Split('\t')).ToArray();
            Assert.Equal(["0", "1", "2"], lines.Select(l => l[0]));
            Assert.Equal(["first update", "drawn", ""], lines.Select(l => l[9]));
            Assert.All([lines[0], lines[2]], l => Assert.Equal(("0.000", "0.000"), (l[3], l[4])));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
