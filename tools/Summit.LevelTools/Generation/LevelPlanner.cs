using Summit.Engine.Timing;

namespace Summit.LevelTools.Generation;

/// <summary>Picks the shape, size and special kinds of a generated level from its number and the curve.</summary>
public static class LevelPlanner
{
    private static readonly LayoutTemplate[] TEMPLATES = Enum.GetValues<LayoutTemplate>();

    public static LevelPlan Plan(int level, IRandomSource random)
    {
        var target = DifficultyCurve.Target(level);
        // The first levels keep the hand-made levels' look: straight rows, no tilted cards.
        var easy = level <= DifficultyCurve.EASY_LEVELS;
        var templates = easy ? TEMPLATES.Where(t => t != LayoutTemplate.Spiral).ToArray() : TEMPLATES;
        var template = templates[random.Next(0, templates.Length)];
        var growth = Math.Min(1.0, (level - SpecialKinds.FIRST_GENERATED_LEVEL) / 150.0);
        // A layout that does not fit fails its attempt; the next attempt draws another template.
        var size = SizeFor(template, growth, random);
        // Half turns only: a quarter turn puts a row's cards a third of a card apart, too crowded to read.
        var turns = random.Next(0, 3) == 0 ? 2 : 0;
        var tilt = !easy && random.Next(0, 3) == 0 ? 6f : 0f;
        var specials = new List<(Summit.Game.Game.CardType, int)>();
        if (SpecialKinds.IntroducedAt(level) is { } fresh)
        {
            specials.AddRange(SpecialKinds.Cards(fresh, 2, random));
        }
        else
        {
            var known = SpecialKinds.KnownAt(level);
            var groups = Math.Min(3, 1 + level / 80) - (random.Next(0, 4) == 0 ? 1 : 0);
            for (var g = 0; g < groups && known.Count > 0; g++)
            {
                var pick = known[random.Next(0, known.Count)];
                known.Remove(pick);
                specials.AddRange(SpecialKinds.Cards(pick, random.Next(1, 3), random));
            }
        }
        var flow = (float)(0.25 + 0.35 * target);
        return new LevelPlan(level, template, size, turns, tilt, specials, target, flow);
    }

    private static int SizeFor(LayoutTemplate template, double growth, IRandomSource random)
    {
        var big = growth > 0.3 && random.Next(0, 3) > 0;
        return template switch
        {
            LayoutTemplate.Pyramid or LayoutTemplate.InvertedPyramid => big ? 6 : 5,
            LayoutTemplate.Diamond => big ? 5 : 4,
            LayoutTemplate.Rows => big ? 5 + random.Next(0, 2) : 4,
            LayoutTemplate.Peaks => big ? 3 : 2,
            LayoutTemplate.Spiral => (int)(8 + 5 * growth) + random.Next(0, 2),
            _ => big ? 3 : 2,
        };
    }
}
