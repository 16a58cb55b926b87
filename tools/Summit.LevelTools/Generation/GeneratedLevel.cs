using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Generation;

/// <summary>A built level, the plan it came from and the bot win rate its tuning measured.</summary>
public sealed record GeneratedLevel(LevelData Level, LevelPlan Plan, double WinRate);
