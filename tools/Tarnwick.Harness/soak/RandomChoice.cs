/*
 * Gives Random an even pick from a non-empty list and a float between two bounds.
 */
namespace Tarnwick.Harness.Soak;

internal static class RandomChoice
{
    extension(Random random)
    {
        public T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

        public float Between(float least, float most) => least + random.NextSingle() * (most - least);
    }
}
