using Tarnwick.Game.Aquarium.Tables;

namespace Tarnwick.Game.Aquarium.Fish;

/// <summary>The clips that every fish has.</summary>
public static class FishClips
{
    public const string Swim = "youdong1";
    public const string Frolic = "youdong2";
    public const string CloseUp = "dianji_fangda";

    /// <summary>The second idle move of a kind.</summary>
    public static string FrolicOf(string string_fish) => string_fish is "" or FishConfig.Jellyfish ? Swim : Frolic;

    public static Skeleton SkeletonOf(Node fish) =>
        fish.GetInChildren<Skeleton>(includeInactive: true) ?? throw new InvalidOperationException($"{fish} has no skeleton.");

    /// <summary>A routine that ends with the clip.</summary>
    public static IEnumerator PlayOnce(this Skeleton skeleton, string clip)
    {
        skeleton.Play(clip);
        yield return skeleton.Completion();
    }
}
