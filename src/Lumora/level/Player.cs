using System.Globalization;

namespace Lumora.Level;

/// <summary>
/// Progress record of one level. Only Locked, Stars, HightScore and Background are stored;
/// the level number and name follow from the record's place in the list.
/// In classic mode the play scene uses a record outside the list: m_iLevel is the classic
/// step and HightScore the classic best.
/// </summary>
public sealed class Player
{
    public int m_iLevel;
    /// <summary>The level number in decimal; also the name of the level's map file.</summary>
    public string Name;
    public bool Locked;
    /// <summary>Stars earned, 0..3.</summary>
    public int Stars;
    public int HightScore;
    /// <summary>Index of the play-scene background picture, 0..3.</summary>
    public int Background;

    public Player() { }

    public Player(int level)
    {
        m_iLevel = level;
        Name = level.ToString(CultureInfo.InvariantCulture);
    }

    public int Level
    {
        get => m_iLevel;
        set => m_iLevel = value;
    }

    /// <summary>The four stored fields, each followed by a comma: "False,3,80000,0,".</summary>
    public string ToSaveString()
    {
        var sb = new System.Text.StringBuilder(24);
        AppendSaveString(sb);
        return sb.ToString();
    }

    internal void AppendSaveString(System.Text.StringBuilder sb)
    {
        var inv = CultureInfo.InvariantCulture;
        sb.Append(Locked ? "True" : "False").Append(',')
          .Append(Stars.ToString(inv)).Append(',')
          .Append(HightScore.ToString(inv)).Append(',')
          .Append(Background.ToString(inv)).Append(',');
    }
}
