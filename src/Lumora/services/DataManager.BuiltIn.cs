namespace Lumora.Services;

public static partial class DataManager
{
    /// <summary>Version of the built-in list.</summary>
    public const float fDefaultVersion = 2.9f;

    /// <summary>
    /// The list the game ships with: the studio's apps, this one first. Picture addresses are
    /// paths on the promotion server; without one the default picture stands in.
    /// </summary>
    public const string strDefaultData = """
{"data":[
    {"index": "1", "icon_url": "/pictures/icon_match3.png", "name": "Lumora Match 3", "description": "Swap jewels through 3,500 levels in seven worlds.", "package": "com.lumora.match3", "ss_url": "no", "ads_power": "0", "ads_native": "0", "version": "1.0", "version_code": "1"},
    {"index": "2", "icon_url": "/pictures/icon_bubblelagoon.png", "name": "Bubble Lagoon", "description": "Pop bubbles across a sunny coral lagoon.", "package": "com.lumora.bubblelagoon", "ss_url": "/pictures/ss_bubblelagoon.png", "ads_power": "1", "ads_native": "0"},
    {"index": "3", "icon_url": "/pictures/icon_tilegarden.png", "name": "Tile Garden Trio", "description": "Match three tiles and grow a garden in bloom.", "package": "com.lumora.tilegarden", "ss_url": "/pictures/ss_tilegarden.png", "ads_power": "0", "ads_native": "1"},
    {"index": "4", "icon_url": "/pictures/icon_lanternmahjong.png", "name": "Lantern Mahjong", "description": "Calm mahjong under a sky of paper lanterns.", "package": "com.lumora.lanternmahjong", "ss_url": "/pictures/ss_lanternmahjong.png", "ads_power": "1", "ads_native": "0"},
    {"index": "5", "icon_url": "/pictures/icon_harborsolitaire.png", "name": "Harbor Solitaire", "description": "Classic patience cards by the harbour lights.", "package": "com.lumora.harborsolitaire", "ss_url": "/pictures/ss_harborsolitaire.png", "ads_power": "0", "ads_native": "1"},
    {"index": "6", "icon_url": "/pictures/icon_wordorchard.png", "name": "Word Orchard", "description": "Pick letters, make words, fill the orchard.", "package": "com.lumora.wordorchard", "ss_url": "/pictures/ss_wordorchard.png", "ads_power": "1", "ads_native": "0"},
    {"index": "7", "icon_url": "/pictures/icon_sudokumeadow.png", "name": "Sudoku Meadow", "description": "Thousands of sudoku puzzles, from easy to fiendish.", "package": "com.lumora.sudokumeadow", "ss_url": "no", "ads_power": "0", "ads_native": "0"},
    {"index": "8", "icon_url": "/pictures/icon_blockfort.png", "name": "Block Fort", "description": "Fit falling blocks and build a fort line by line.", "package": "com.lumora.blockfort", "ss_url": "/pictures/ss_blockfort.png", "ads_power": "0", "ads_native": "1"},
    {"index": "9", "icon_url": "/pictures/icon_pastrypop.png", "name": "Pastry Pop Party", "description": "Bake, match and pop sweet treats in a busy bakery.", "package": "com.lumora.pastrypop", "ss_url": "/pictures/ss_pastrypop.png", "ads_power": "1", "ads_native": "0"},
    {"index": "10", "icon_url": "/pictures/icon_marblecascade.png", "name": "Marble Cascade", "description": "Roll marbles into chains before they reach the end.", "package": "com.lumora.marblecascade", "ss_url": "no", "ads_power": "0", "ads_native": "0"},
    {"index": "11", "icon_url": "/pictures/icon_starsorter.png", "name": "Star Sorter", "description": "Sort shining stars into jars, one colour each.", "package": "com.lumora.starsorter", "ss_url": "/pictures/ss_starsorter.png", "ads_power": "0", "ads_native": "1"},
    {"index": "12", "icon_url": "/pictures/icon_koiconnect.png", "name": "Koi Pond Connect", "description": "Link pairs of koi before the ripples fade.", "package": "com.lumora.koiconnect", "ss_url": "no", "ads_power": "0", "ads_native": "0"},
    {"index": "13", "icon_url": "/pictures/icon_kittencafe.png", "name": "Cozy Kitten Cafe", "description": "Serve cats cakes and decorate a tiny cafe.", "package": "com.lumora.kittencafe", "ss_url": "/pictures/ss_kittencafe.png", "ads_power": "1", "ads_native": "0"},
    {"index": "14", "icon_url": "/pictures/icon_nonogramnights.png", "name": "Nonogram Nights", "description": "Reveal hidden pictures with number clues.", "package": "com.lumora.nonogramnights", "ss_url": "no", "ads_power": "0", "ads_native": "0"},
    {"index": "15", "icon_url": "/pictures/icon_jigsawskies.png", "name": "Jigsaw Skies", "description": "Relaxing jigsaws of skies from dawn to starlight.", "package": "com.lumora.jigsawskies", "ss_url": "/pictures/ss_jigsawskies.png", "ads_power": "0", "ads_native": "1"},
    {"index": "16", "icon_url": "/pictures/icon_dominoes.png", "name": "Rainy Day Dominoes", "description": "Dominoes for two or four by a rainy window.", "package": "com.lumora.dominoes", "ss_url": "no", "ads_power": "0", "ads_native": "0"},
    {"index": "17", "icon_url": "/pictures/icon_gemlantern.png", "name": "Gem Lantern Quest", "description": "Guide a lantern through caves full of gems.", "package": "com.lumora.gemlantern", "ss_url": "/pictures/ss_gemlantern.png", "ads_power": "1", "ads_native": "0"}
]}
""";
}
