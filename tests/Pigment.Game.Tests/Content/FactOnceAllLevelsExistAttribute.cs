namespace Pigment.Game.Tests.Content;

/// <summary>A test that is skipped, naming the levels still missing, until all twenty maps exist.</summary>
public sealed class FactOnceAllLevelsExistAttribute : FactAttribute
{
    public FactOnceAllLevelsExistAttribute()
    {
        var missing = LevelPlan.Levels.Select(l => l.Number).Except(LevelPlan.Made.Select(l => l.Number)).ToList();
        if (missing.Count > 0) Skip = $"this waits for all twenty levels; missing: level {string.Join(", ", missing)}";
    }
}
