using System.Globalization;
using System.Text;
using LetterScoop.Engine.Storage;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Parents;

/// <summary>
/// The players' learning records as CSV for a spreadsheet, in one UTF-8 file written atomically into
/// the data folder: one row per item and player, then one row per day of play time and player. A
/// letter's answers when it was asked for by its sound follow its counts (a number's are empty), and
/// the last column of every row names the player. A name is written so that a spreadsheet takes it as
/// text: quoted when it holds a comma, a quote or a line break, and never read as a formula.
/// </summary>
public static class RecordCsv
{
    public const string ItemHeader =
        "item,language,category,numerals,shown,status,named,right_first_jump,wrong,median_seconds,touches,puzzles_solved,most_caught_instead,times_caught_instead" +
        ",can_write,glyphs_written,glyphs_written_clean,stroke_misses,strokes_backwards,strokes_out_of_order" +
        ",by_sound_status,by_sound_named,by_sound_right_first_jump,by_sound_wrong,by_sound_median_seconds,player";

    public const string DayHeader = "date,catch_seconds,board_seconds,puzzle_seconds,write_seconds,player";

    /// <summary>The CSV of <paramref name="records"/>, each with the player's name, in the players' order.</summary>
    public static string Text(IReadOnlyList<(string Player, LearningRecord Record)> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var csv = new StringBuilder();
        csv.Append(ItemHeader).Append('\n');
        foreach ((string player, LearningRecord record) in records)
        {
            AppendItems(csv, record, Field(player));
        }

        csv.Append('\n').Append(DayHeader).Append('\n');
        foreach ((string player, LearningRecord record) in records)
        {
            AppendDays(csv, record, Field(player));
        }

        return csv.ToString();
    }

    /// <summary>Writes the CSV into <paramref name="folder"/>, named by the time; answers its full path. Throws IOException on failure.</summary>
    public static string Export(IReadOnlyList<(string Player, LearningRecord Record)> records, string folder, DateTimeOffset now)
    {
        string path = Path.GetFullPath(Path.Combine(folder, $"learning-record-{now:yyyyMMdd-HHmmss}.csv"));
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(Text(records)));
        return path;
    }

    /// <summary><paramref name="text"/> as one CSV field that a spreadsheet shows as the text it is.</summary>
    public static string Field(string text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // A leading =, +, -, @ or a tab would make a spreadsheet run the cell as a formula.
        string safe = text.Length > 0 && text[0] is '=' or '+' or '-' or '@' or '\t' or '\r' ? "'" + text : text;
        return safe.AsSpan().IndexOfAny(",\"\r\n") >= 0 ? "\"" + safe.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : safe;
    }

    private static void AppendItems(StringBuilder csv, LearningRecord record, string player)
    {
        foreach (ProgressItem item in ProgressItems.All)
        {
            ItemRecord data = record.Item(item.Index);
            (int caught, int times) = MostCaughtInstead(record, item.Index);
            csv.AppendJoin(',',
                item.Key,
                item.Language == Content.Language.English ? "English" : "Arabic",
                item.Kind == Content.CatalogueKind.Letters ? "letters" : "numbers",
                item.EnglishNumerals ? "english" : "own",
                item.Text,
                data.Status.ToString(),
                Number(data.Named),
                Number(data.RightFirstJump),
                Number(data.Wrong),
                data.MedianSeconds is float median ? median.ToString("0.00", CultureInfo.InvariantCulture) : "",
                Number(data.Touches),
                Number(data.PuzzlesSolved),
                caught < 0 ? "" : ProgressItems.All[caught].Key,
                times == 0 ? "" : Number(times),
                data.CanWrite ? "yes" : "no",
                Number(data.Written),
                Number(data.WrittenClean),
                Number(data.WriteMisses),
                Number(data.Backwards),
                Number(data.OutOfOrder));
            AppendBySound(csv, record, item);
            csv.Append(',').Append(player).Append('\n');
        }
    }

    private static void AppendDays(StringBuilder csv, LearningRecord record, string player)
    {
        foreach ((DateOnly day, float[] games) in record.PlaySecondsByDay)
        {
            csv.Append(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            foreach (float seconds in games)
            {
                csv.Append(',').Append(MathF.Round(seconds).ToString(CultureInfo.InvariantCulture));
            }

            csv.Append(',').Append(player).Append('\n');
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(float? median) => median is float m ? m.ToString("0.00", CultureInfo.InvariantCulture) : "";

    private static void AppendBySound(StringBuilder csv, LearningRecord record, ProgressItem item)
    {
        if (item.Kind != Content.CatalogueKind.Letters)
        {
            csv.Append(",,,,,");
            return;
        }

        ItemRecord data = record.ItemBySound(item.Index);
        csv.Append(',').AppendJoin(',', data.Status.ToString(), Number(data.Named), Number(data.RightFirstJump), Number(data.Wrong), Seconds(data.MedianSeconds));
    }

    /// <summary>
    /// Scans the catches made while one item was named. The strict comparison keeps the lowest
    /// number on a tie: counts of 2, 5 and 5 for items 3, 7 and 9 give (7, 5). Without any, the
    /// answer is (-1, 0), which Text writes as two empty cells.
    /// </summary>
    private static (int Caught, int Times) MostCaughtInstead(LearningRecord record, int named)
    {
        int best = -1;
        int times = 0;
        for (int caught = 0; caught < ProgressItems.Count; caught++)
        {
            int n = record.CaughtInstead(named, caught);
            if (n > times)
            {
                best = caught;
                times = n;
            }
        }

        return (best, times);
    }
}
