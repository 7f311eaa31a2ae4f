using System.Text.Json;

namespace InkLegion.Desktop.Tests;

/// <summary>The bot's runs in the real window under Xvfb: its picture and its state report.</summary>
[Trait("Category", "Smoke")]
public class AutoplaySmokeTests
{
    public const string DrawPicture = "INKLEGION_SMOKE_DRAW_PNG";
    public const string DrawReport = "INKLEGION_SMOKE_DRAW_REPORT";
    public const string BattleReport = "INKLEGION_SMOKE_BATTLE_REPORT";

    /// <summary>400 frames of level 1: the bot drew an army and spent ink.</summary>
    [SmokeFact(DrawReport)]
    public void TheDrawingRunPlacedAnArmyAndSpentInk()
    {
        var report = Report(DrawReport);
        Assert.True(report.GetProperty("warriors").GetInt32() >= 5, report.ToString());
        Assert.True(report.GetProperty("inkRemaining").GetSingle() < report.GetProperty("inkTotal").GetSingle(), report.ToString());
    }

    /// <summary>The same run's last frame: blue warriors on the field and an ink bar that is no longer full.</summary>
    [SmokeFact(DrawPicture)]
    public void TheDrawingRunShowsWarriorsAndASpentInkBar()
    {
        var picture = Picture.Load(Environment.GetEnvironmentVariable(DrawPicture)!);
        // The army's blue (figures) is darker and more saturated than the bar's light blue.
        int army = picture.Pixels.Count(p => p.B > 160 && p.R < 110 && p.G > 90 && p.G < 160);
        Assert.True(army > 150, $"only {army} army-blue pixels");

        // Along the ink bar's row: part light-blue fill, part empty track.
        int row = (int)(picture.Height * 0.095f);
        int filled = 0, width = 0;
        for (int x = (int)(picture.Width * 0.2f); x < (int)(picture.Width * 0.88f); x++)
        {
            var p = picture.Pixels[(row * picture.Width) + x];
            width++;
            if (p.B > 220 && p.R > 80 && p.R < 140 && p.G > 140 && p.G < 190)
                filled++;
        }

        Assert.InRange(filled / (double)width, 0.05, 0.9);
    }

    /// <summary>
    /// 90 s of game time with the bot: the battle went on to the second stage or later, or the
    /// level was won, paid and the bot has gone on round the loop to the next one.
    /// </summary>
    [SmokeFact(BattleReport)]
    public void TheBattleRunReachedALaterStage()
    {
        var report = Report(BattleReport);
        int level = report.GetProperty("level").GetInt32();
        if (level >= 2)
            Assert.True(report.GetProperty("coins").GetInt32() >= 100, report.ToString());
        else
            Assert.True(report.GetProperty("stage").GetInt32() >= 2, report.ToString());
    }

    private static JsonElement Report(string variable)
    {
        var lines = File.ReadAllLines(Environment.GetEnvironmentVariable(variable)!);
        var json = lines.Last(l => l.TrimStart().StartsWith('{'));
        return JsonDocument.Parse(json).RootElement.Clone();
    }
}
