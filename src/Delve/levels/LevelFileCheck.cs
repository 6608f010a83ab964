namespace Delve.Levels;

/// <summary>The designer's check of level files from anywhere: every problem of each file, or "ok" for a sound one.</summary>
public static class LevelFileCheck
{
    /// <summary>Checks each file and writes what it found; true when every file is sound.</summary>
    public static bool Run(IEnumerable<string> paths, TextWriter output)
    {
        var sound = true;
        foreach (var path in paths)
        {
            var problems = new List<string>();
            LevelReader.Read(path, LevelReader.NumberOf(path) ?? 1, problems);
            if (problems.Count == 0)
            {
                output.WriteLine($"{path}: ok");
                continue;
            }

            sound = false;
            foreach (var problem in problems)
            {
                output.WriteLine(problem);
            }
        }

        return sound;
    }
}
