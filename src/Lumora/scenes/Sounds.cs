namespace Lumora.Scenes;

/// <summary>
/// Every sound clip the scenes hand to the two players. The array orders are the players'
/// clip indexes, so new cues go at the end. The host synthesizes each clip by its name.
/// </summary>
public static class Sounds
{
    public static readonly AudioClip Click = AudioClip.Define("click");
    public static readonly AudioClip JewelCrash = AudioClip.Define("jewel_crash");
    public static readonly AudioClip LockCrash = AudioClip.Define("lock_crash");
    public static readonly AudioClip IceCrash = AudioClip.Define("ice_crash");
    public static readonly AudioClip Win = AudioClip.Define("win");
    public static readonly AudioClip Lose = AudioClip.Define("lose");
    public static readonly AudioClip StarIn = AudioClip.Define("star_in");
    /// <summary>Row and column lightning.</summary>
    public static readonly AudioClip Fire = AudioClip.Define("fire");
    public static readonly AudioClip Gun = AudioClip.Define("gun");
    /// <summary>Bomb blast.</summary>
    public static readonly AudioClip Boom = AudioClip.Define("boom");
    public static readonly AudioClip WinText = AudioClip.Define("win_text");
    public static readonly AudioClip BonusText = AudioClip.Define("bonus_text");
    /// <summary>The win screen's stars, each a step higher than the one before.</summary>
    public static readonly AudioClip Star1 = AudioClip.Define("star_1");
    public static readonly AudioClip Star2 = AudioClip.Define("star_2");
    public static readonly AudioClip Star3 = AudioClip.Define("star_3");

    /// <summary>The effect player's clips, by clip index.</summary>
    public static readonly AudioClip[] Effects =
    {
        Click, JewelCrash, LockCrash, IceCrash, Win, Lose, StarIn, Fire, Gun, Boom,
        WinText, BonusText, Star1, Star2, Star3,
    };

    public static readonly AudioClip HomeMusic = AudioClip.Define("music_home", isMusic: true);
    public static readonly AudioClip PlayMusic = AudioClip.Define("music_play", isMusic: true);
    public static readonly AudioClip MapMusic = AudioClip.Define("music_map", isMusic: true);

    /// <summary>The music player's loops: home, play, map.</summary>
    public static readonly AudioClip[] Music = { HomeMusic, PlayMusic, MapMusic };
}
