/*
 * Keeps the mission texts in three fixed arrays, one per episode, and gives two ways to read them.
 * Of hands out a whole array for an episode number, while Instruction picks a single text by a
 * level number counted from 1. The arrays are built once, when the type is initialised, and every
 * caller shares them. Of returns the array itself and not a copy, so a caller that writes to an
 * element changes that text for the rest of the process.
 */
namespace Prankster.Game.Foundation;

/// <summary>The mission texts shown before each level; element i is the text of level i + 1.</summary>
public static class AssistantText
{
    /// <summary>
    /// Must stay above the arrays that use it: static field initialisers run in textual order, and
    /// below them it would still be null while they are built. Joining a null string adds nothing,
    /// so the line breaks would vanish without an error.
    /// </summary>
    private static readonly string NL = Environment.NewLine;

    /// <summary>
    /// The position of a text is its only link to a level, so inserting one in the middle moves
    /// each later text on by a level. With 13 texts, this array covers levels 1 to 13.
    /// </summary>
    public static readonly string[] InstructionEp1 =
    [
        "Collect your Employee Card from HR Office and go to your Desk...!!!!" + NL,
        "Get the File from your Table and Submit it to the Boss..!!!" + NL,
        "Now its time to Flirt with Boss Assistant..!!!!" + NL + "Get a flower and give it to her..!!!",
        "You are hungry but your boss is on Round..!!!" + NL + "Go get a burger for yourself from Cafe before Boss come to your desk..!!",
        "Your Boss is going for Breakfast..!!! Steal his Donuts from trolly in his Office before he come..!!!",
        "Lets Paint a Mustache on Boss Picture in his Office...!!!!" + NL,
        "Place a Banana peel Outside the door of Boss Office to slip him down..!!!" + NL,
        "Let's Remove all the important data of Boss..!!! Go to Meeting Room and delete all data from laptop..!!!  " + NL,
        "Place a Spider in the Comode of Boss Washroom..!!!" + NL,
        "Let's Destroy the AC in the Boss Office. Get a Hammer and Destroy it...!!!" + NL,
        "Take a print of Boss Picture and Write I AM CARZY on it...!!! And Replace it with Original picture in Boss Office..!!!" + NL,
        "Get a Screw Driver and loose the nut of Boss Chair in Meeting Room to fall him down..!!!" + NL,
        "Get a Rat from Store and place it in Boss Office to scare him..!!!" + NL,
    ];

    /// <summary>
    /// Ten texts, for levels 1 to 10.
    /// </summary>
    public static readonly string[] InstructionEp2 =
    [
        "Steal match bomb and hide it in boss’' cigar in Meeting Room, it will blow his head!",
        "Boss ordered you to give him a glass of water." + NL + "Let’s burn his tongue by giving him hot water!",
        "The fatty boss loves listening to gramophone." + NL + "Let’s tune his gramophone with a hammer!",
        "Boss has some private stuff in his phone. Let’s reveal boss’ bathroom secrets to others!",
        "Boss has a bad farting habit." + NL + "Let’s make it loud with whoopee cushion!",
        "Let's make some fun of Boss by pasting a Paper with “Kick Me” message on the back of the Boss so that everyone laughs after seeing it! " + NL,
        "Boss wears a wig but not everyone knows about it. Let's steal his wig and make fun of him!" + NL,
        "Boss likes soda a lot. Let's Destroy his soda by adding some Mints in it!" + NL,
        "Boss has ordered a chicken bucket. Let's place a Crab on the Bucket so he will bite it when he starts eating!" + NL,
        "Boss is going to attend an important meeting. Let's add some liquid in his coffee, which will disturb his stomach and he will run to washroom every five minutes!" + NL,
    ];

    /// <summary>The texts of <paramref name="episode"/>; an episode number outside 1 to 3 gets <paramref name="otherwise"/>.</summary>
    public static string[] Of(int episode, string[] otherwise) => episode switch
    {
        1 => InstructionEp1,
        2 => InstructionEp2,
        3 => InstructionEp3,
        _ => otherwise,
    };

    /// <summary>
    /// Its place below Of does no harm, since the static fields are filled before a method can read
    /// them.
    /// </summary>
    public static readonly string[] InstructionEp3 =
    [
        "Enter the house carefully and find the door to mystery",
        "She seems suspicious person , Find the rockets inside her house",
        "Find secret lever to open a hidden door in wall.  Rumors are these are locker for drugs",
        "There is a secret basement in this house. Find out.\n",
        "There is a prison in basement. You have to find and take its pictures\n",
    ];

    /// <summary>The mission text of a level (levels count from 1), or an empty text for a level without one.</summary>
    public static string Instruction(int episode, int level)
    {
        var texts = episode == 2 ? InstructionEp2 : InstructionEp1;
        // Checks the level against the chosen array before indexing, so an out-of-range level
        // gives an empty text and no exception. In episode 2, level 10 reads texts[9], the coffee
        // mission, while levels 0 and 11 both give the empty text.
        return level >= 1 && level <= texts.Length ? texts[level - 1] : string.Empty;
    }
}
