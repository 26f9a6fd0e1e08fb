/*
 * Describes each sound as a list of tones and turns the lists into audio clips that render on
 * demand. Recipes builds the whole name-to-recipe table from the small helpers below (Of, Arp,
 * Chord, Bell, Coin) and from music loops written with MusicScore. Clips calls it once, on first
 * use, and wraps each recipe in an AudioClip that knows its sample count up front but renders
 * later. RegisterAll gives those clips to the engine, and MakeAllAhead reads their samples in
 * parallel; both share the same clip objects, so either may be the first to build them.
 */
using Fornholt.Engine;
using static Fornholt.Game.Art.Waveform;

namespace Fornholt.Game.Art;

/// <summary>
/// Every sound of the game by clip name, made from recipes at start. The effects carry the names of the
/// sound controller's clip fields ("btnClickSound", "towerDestroy"), array entries their index
/// ("chestOpenSounds0" for chest type 1, "dialogSound0".."dialogSound3", "cardUpgradeSound0".."3"); the
/// music players' clips likewise ("bgMusics0", "innerMusic0", "lightLoopBg", "extraTime_loop",
/// "countingStart"). Sounds the units and towers play have names of their own ("swordHit", "arrowShot").
/// </summary>
public static class SoundBook
{
    /// <summary>
    /// The same rate goes to the sample count, the renderer and the clip. They have to agree, or
    /// the announced length would not match the rendered samples.
    /// </summary>
    public const int SampleRate = AudioClip.DefaultRate;

    // A clip's samples are made when first played (or by MakeAllAhead), so a run that plays nothing makes none.
    private static readonly Lazy<AudioClip[]> Clips = new(() =>
        [.. Recipes().Select(r => new AudioClip(r.Key, SoundSynth.SampleCount(r.Value, SampleRate), () => SoundSynth.Render(r.Value, SampleRate), SampleRate))]);

    /// <summary>Makes every clip once per process and registers it with the engine's clip table.</summary>
    public static void RegisterAll()
    {
        // The first use of Clips.Value, here or in MakeAllAhead, builds all the recipes; later
        // uses get the same array. Lazy also keeps an exception thrown while building and throws
        // it again on each later use, so one failing recipe stops every clip from being
        // registered.
        foreach (var clip in Clips.Value)
            Audio.Register(clip);
    }

    /// <summary>Makes the samples of every clip on the thread pool, side by side, before they are first played.</summary>
    public static Task MakeAllAhead() =>
        Task.Run(() => Parallel.ForEach(Clips.Value, static clip => _ = clip.Samples));

    /// <summary>
    /// Builds a new table on each call and caches nothing. The keys become the clip names
    /// unchanged, so renaming one here renames the clip that callers must ask for.
    /// </summary>
    public static IReadOnlyDictionary<string, SoundRecipe> Recipes()
    {
        // Times are in seconds from the start of the clip and pitches in hertz, first the starting
        // and then the ending one, so two equal values hold a steady note. In "countingStart", i
        // runs from 0 to 9 and gives ten beeps one second apart, 1000 Hz on even seconds and 800
        // Hz on odd ones. A key written twice would silently keep the later recipe.
        var r = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal)
        {
            // Buttons and prompts
            ["btnClickSound"] = Of(new Tone(0, 0.07f, Square, 900, 1300, 0.35f, 30)),
            ["popUpSounds"] = Of(new Tone(0, 0.16f, Sine, 420, 950, 0.6f, 6)),
            ["infoSound"] = Arp(0.07f, Sine, 0.5f, 12, "E6", "G6"),
            ["backBtnSound"] = Of(new Tone(0, 0.08f, Square, 950, 520, 0.32f, 25)),
            ["battleBtnSound"] = Of(
                new Tone(0, 0.45f, Saw, Note.Hz("C4"), Note.Hz("C4"), 0.3f, 3, 0.02f),
                new Tone(0, 0.45f, Saw, Note.Hz("G4"), Note.Hz("G4"), 0.25f, 3, 0.02f),
                new Tone(0.12f, 0.5f, Saw, Note.Hz("C5"), Note.Hz("C5"), 0.25f, 3, 0.02f),
                new Tone(0, 0.2f, Sine, 140, 45, 0.8f, 10)),
            ["crossBtnSound"] = Of(new Tone(0, 0.03f, Noise, 6000, 6000, 0.3f, 50), new Tone(0.01f, 0.07f, Square, 700, 400, 0.25f, 30)),
            ["errorSound"] = Of(new Tone(0, 0.11f, Square, 170, 160, 0.4f), new Tone(0.15f, 0.16f, Square, 150, 140, 0.4f)),
            ["promptComeSound"] = Of(new Tone(0, 0.22f, Noise, 500, 3500, 0.35f, 4), new Tone(0.05f, 0.15f, Sine, 600, 1000, 0.3f, 8)),
            ["promptGoSound"] = Of(new Tone(0, 0.2f, Noise, 3000, 500, 0.3f, 4), new Tone(0, 0.12f, Sine, 800, 450, 0.25f, 8)),
            ["cancelBtnSound"] = Of(new Tone(0, 0.1f, Triangle, 600, 300, 0.45f, 12)),
            ["homebtn_sound"] = Arp(0.06f, Square, 0.3f, 18, "G5", "C6"),
            ["cardDetaiBtnSound"] = Of(new Tone(0, 0.06f, Triangle, 1000, 1400, 0.45f, 25)),
            ["cardClickSound"] = Of(new Tone(0, 0.04f, Triangle, 1300, 1100, 0.5f, 40), new Tone(0, 0.02f, Noise, 4000, 4000, 0.2f, 80)),
            ["cardReplaceSound"] = Of(new Tone(0, 0.16f, Noise, 1200, 4000, 0.3f, 8), new Tone(0.12f, 0.1f, Sine, 220, 90, 0.6f, 18)),
            ["swipeSound"] = Of(new Tone(0, 0.2f, Noise, 800, 5000, 0.3f, 5)),
            ["splashSound"] = Bell(0, "C5", "G5", "C6", "E6"),
            ["deckCome"] = Of([.. Enumerable.Range(0, 4).Select(i => new Tone(i * 0.06f, 0.05f, Noise, 3000, 2000, 0.35f, 40))]),
            ["waterFillSound"] = Of(new Tone(0, 0.09f, Sine, 300, 700, 0.4f, 10), new Tone(0.1f, 0.09f, Sine, 380, 820, 0.35f, 10)),

            // Chests, cards and coins
            ["ChestCardOpenSound"] = Arp(0.05f, Triangle, 0.45f, 9, "C6", "E6", "G6", "C7"),
            ["chestCoinsOpenSound"] = Coin(),
            ["coin"] = Coin(),
            ["chestOpenWithGemSound"] = Of(
                [.. Arp(0.045f, Sine, 0.4f, 6, "G5", "B5", "D6", "G6", "B6", "D7").Tones, new Tone(0, 0.5f, Noise, 8000, 8000, 0.06f, 4)]),
            ["cardbuySound"] = Of([.. Coin().Tones, .. Chord(0.12f, 0.35f, Triangle, 0.25f, "C5", "E5", "G5").Tones]),
            ["chestTap"] = Of(new Tone(0, 0.06f, Sine, 180, 120, 0.7f, 25), new Tone(0, 0.04f, Noise, 2500, 1500, 0.3f, 40)),
            ["chestLand"] = Of(new Tone(0, 0.25f, Sine, 110, 50, 0.9f, 12), new Tone(0, 0.12f, Noise, 900, 300, 0.4f, 16)),

            // The battle
            ["unitDeploy"] = Of(new Tone(0, 0.16f, Sine, 180, 60, 0.8f, 14), new Tone(0, 0.2f, Noise, 1800, 600, 0.3f, 12)),
            ["swordHit"] = Of(new Tone(0, 0.05f, Noise, 7000, 4000, 0.4f, 40), new Tone(0, 0.16f, Square, 1480, 1420, 0.18f, 22), new Tone(0, 0.14f, Sine, 2350, 2300, 0.2f, 25)),
            // A soft scuff for every step a walking troop takes: many fall at once, so it stays low.
            ["footStep"] = Of(new Tone(0, 0.05f, Noise, 900, 400, 0.12f, 40), new Tone(0, 0.04f, Sine, 110, 80, 0.15f, 45)),
            // The Arrow spell's volley landing: a whistle down, then a crackle of points striking home.
            ["arrowStrike"] = Of([
                new Tone(0, 0.18f, Noise, 7000, 2500, 0.22f, 8),
                .. Enumerable.Range(0, 5).Select(i => new Tone(0.12f + (i * 0.035f), 0.06f, Noise, 4200, 1800, 0.4f, 35)),
                new Tone(0.12f, 0.2f, Sine, 260, 140, 0.4f, 14)]),
            ["arrowShot"] = Of(new Tone(0, 0.12f, Triangle, 720, 300, 0.45f, 18), new Tone(0.02f, 0.12f, Noise, 2500, 6000, 0.18f, 14)),
            ["boltShot"] = Of(new Tone(0, 0.16f, Triangle, 420, 160, 0.55f, 14), new Tone(0, 0.06f, Noise, 1500, 800, 0.35f, 30)),
            ["towerShot"] = Of(new Tone(0, 0.1f, Triangle, 650, 280, 0.45f, 20), new Tone(0.01f, 0.1f, Noise, 3000, 6000, 0.15f, 16)),
            ["towerHit"] = Of(new Tone(0, 0.2f, Noise, 700, 200, 0.5f, 14), new Tone(0, 0.18f, Sine, 130, 70, 0.6f, 14)),
            ["towerDestroy"] = Of(
                new Tone(0, 1.3f, Noise, 600, 70, 0.7f, 2.2f),
                new Tone(0, 1f, Sine, 90, 35, 0.7f, 3),
                new Tone(0.25f, 0.6f, Noise, 3000, 400, 0.3f, 5)),
            ["spellDeploy"] = Of(new Tone(0, 0.35f, Noise, 600, 5000, 0.25f, 4), new Tone(0.1f, 0.3f, Sine, 900, 1800, 0.3f, 6, Vibrato: 0.03f)),
            ["jablinDeploy"] = Of(new Tone(0, 0.18f, Noise, 1500, 5500, 0.35f, 8), new Tone(0, 0.1f, Triangle, 500, 300, 0.3f, 20)),
            ["rocketattack"] = Of(new Tone(0, 0.45f, Noise, 1500, 300, 0.4f, 3), new Tone(0.4f, 0.5f, Noise, 900, 80, 0.8f, 5), new Tone(0.4f, 0.4f, Sine, 100, 35, 0.8f, 6)),
            ["fireballHit"] = Of(new Tone(0, 0.5f, Noise, 1200, 100, 0.7f, 5), new Tone(0, 0.35f, Sine, 110, 40, 0.7f, 7)),
            ["buildingCardDestroy"] = Of(new Tone(0, 0.4f, Noise, 1400, 150, 0.6f, 7), new Tone(0.05f, 0.1f, Noise, 5000, 2000, 0.3f, 20)),
            ["kingJump"] = Of(new Tone(0, 0.18f, Sine, 200, 650, 0.55f, 6), new Tone(0.18f, 0.14f, Sine, 650, 300, 0.4f, 10)),
            ["kingHurt"] = Of(new Tone(0, 0.3f, Square, 420, 200, 0.35f, 4, Vibrato: 0.05f)),

            // Results and the clock
            ["crownSound"] = Of([new Tone(0, 0.05f, Noise, 6000, 6000, 0.2f, 40), .. Arp(0.06f, Triangle, 0.4f, 5, "G5", "D6", "G6").Tones]),
            ["levelWinSound"] = Of([.. Arp(0.12f, Square, 0.3f, 4, "C5", "E5", "G5").Tones, .. Chord(0.36f, 0.9f, Square, 0.22f, "C5", "E5", "G5", "C6").Tones, .. Chord(0.36f, 0.9f, Triangle, 0.3f, "C4").Tones]),
            ["levelloseSound"] = Arp(0.28f, Triangle, 0.5f, 1.5f, "G4", "F4", "D4", "C4"),
            ["levelDrawSound"] = Arp(0.25f, Triangle, 0.45f, 2.5f, "E5", "C5", "E5"),
            ["gameOverSound"] = Bell(0, "C3", "G3", "C4"),
            ["gameOver"] = Bell(0, "A3", "E4", "A4"),
            ["countingStart"] = Of([.. Enumerable.Range(0, 10).Select(i => new Tone(i * 1f, 0.09f, Square, i % 2 == 0 ? 1000 : 800, i % 2 == 0 ? 1000 : 800, 0.22f, 20))]),
            ["thirtySecLeft"] = Of(new Tone(0, 0.16f, Square, 880, 880, 0.3f, 4), new Tone(0.2f, 0.16f, Square, 660, 660, 0.3f, 4), new Tone(0.4f, 0.3f, Square, 880, 880, 0.3f, 4)),
            ["extraTimeStart"] = Of([.. Chord(0, 0.25f, Saw, 0.22f, "D4", "A4").Tones, .. Chord(0.3f, 0.7f, Saw, 0.22f, "F4", "C5", "F5").Tones, new Tone(0, 0.2f, Sine, 150, 45, 0.8f, 10), new Tone(0.3f, 0.2f, Sine, 150, 45, 0.8f, 10)]),
            ["connectPlayer"] = Of([.. Enumerable.Range(0, 3).Select(i => new Tone(i * 0.25f, 0.1f, Sine, 700 + (i * 150), 700 + (i * 150), 0.4f, 12))]),
            ["arenaName"] = Bell(0, "E5", "B5", "E6"),
            ["battleText"] = Of([.. Chord(0, 0.6f, Saw, 0.2f, "C4", "G4", "C5").Tones, new Tone(0, 0.25f, Noise, 2000, 400, 0.4f, 8), new Tone(0, 0.2f, Sine, 140, 45, 0.9f, 10)]),
            ["searchingSound"] = Of(new Tone(0, 0.6f, Sine, 1200, 1180, 0.35f, 6), new Tone(0.3f, 0.5f, Sine, 1200, 1180, 0.12f, 8)),

            // Music
            ["bgMusics0"] = HomeMusic(),
            ["innerMusic0"] = BattleMusic(),
            ["innerMusic1"] = BattleMusic2(),
            // The battle-track draw never takes the last entry, so this one closes the list and the two
            // above are the ones heard.
            ["innerMusic2"] = BattleMusic3(),
            ["extraTime_loop"] = ExtraTimeMusic(),
            ["lightLoopBg"] = LightLoop(),
        };
        // The emote voices: laugh, cry, anger, cheer.
        r["dialogSound0"] = Of([.. Enumerable.Range(0, 3).Select(i => new Tone(i * 0.13f, 0.1f, Square, 520 - (i * 20), 480 - (i * 20), 0.3f, 6, Vibrato: 0.02f))]);
        // One voice sliding down a full octave, from 560 to 280 Hz, over 0.6 seconds.
        r["dialogSound1"] = Of(new Tone(0, 0.6f, Saw, 560, 280, 0.28f, 1.5f, 0.03f, 0.1f, 0.04f));
        // A low saw tone and a band of noise start and end together, so they are heard as one
        // growl and should keep the same length.
        r["dialogSound2"] = Of(new Tone(0, 0.4f, Saw, 130, 110, 0.35f, 2, 0.02f, 0.08f, 0.08f), new Tone(0, 0.4f, Noise, 500, 400, 0.2f, 3));
        // The mirror of the cry: the pitch climbs an octave, from 400 to 800 Hz.
        r["dialogSound3"] = Of(new Tone(0, 0.35f, Square, 400, 800, 0.28f, 2, 0.02f, 0.08f, 0.02f));
        // Rarities count from 1 but clip names from 0, so rarity 1 makes "cardUpgradeSound0" and
        // rarity 4 makes "cardUpgradeSound3".
        for (var rarity = 1; rarity <= 4; rarity++)
        {
            // Each rarity starts two semitones above the one before. Rarity 4 gives 3 * 2 / 12 =
            // 0.5, so its root is 2^0.5, about 1.41 times C5. The division has to stay in floating
            // point, since whole numbers would drop the fraction.
            var root = Note.Hz("C5") * MathF.Pow(2f, (rarity - 1) * 2 / 12f);
            // Higher rarities climb further: rarity 1 plays four notes and ends an octave above
            // its root, rarity 4 plays seven and ends two octaves above. Notes start 0.07 seconds
            // apart but last 0.3, so they overlap; the last of seven starts at 0.42 and ends at
            // 0.72.
            r[$"cardUpgradeSound{rarity - 1}"] = Of([.. Enumerable.Range(0, 3 + rarity).Select(i => new Tone(i * 0.07f, 0.3f, Triangle, root * Ratio(i), root * Ratio(i), 0.35f, 5))]);
        }
        // The bound comes from ChestArt, so a chest type added there gets an opening sound without
        // a change here. As with the cards, type 1 is stored under index 0.
        for (var type = 1; type <= ChestArt.Types; type++)
        {
            // Raises the pitch by 6 percent of the base for each type: type 1 gives 1, type 3
            // gives 1.12.
            var lift = 1f + ((type - 1) * 0.06f);
            // A creak, then a thump at 0.2 seconds, then a rising shine with a hiss from 0.25.
            // Only the creak and the shine follow lift, so for type 3 the shine runs from about
            // 986 to 1971 Hz while the thump stays the same. The hiss gains volume instead, 0.06
            // for type 1 and 0.18 for type 3.
            r[$"chestOpenSounds{type - 1}"] = Of(
                new Tone(0, 0.25f, Saw, 90 * lift, 140 * lift, 0.22f, 4, Vibrato: 0.06f),
                new Tone(0.2f, 0.2f, Sine, 120, 50, 0.7f, 10),
                new Tone(0.25f, 0.5f, Triangle, 880 * lift, 1760 * lift, 0.28f, 5),
                new Tone(0.25f, 0.6f, Noise, 8000, 8000, 0.06f * type, 4));
        }
        // The emote, upgrade and chest sounds join the table after the initialiser, and Clips
        // reads it only once, so each sound must be in before this point.
        return r;
    }

    /// <summary>
    /// Start times count from the start of the clip and are not shifted when recipes are combined.
    /// To put one sound after another, spread its Tones into this call and give the helper a later
    /// start, as "cardbuySound" does with its chord at 0.12.
    /// </summary>
    private static SoundRecipe Of(params Tone[] tones) => new(tones);

    /// <summary>Notes one after another, a step apart, each ringing on past the next.</summary>
    private static SoundRecipe Arp(float step, Waveform wave, float volume, float decay, params string[] notes) =>
        new([.. notes.Select((n, i) => new Tone(i * step, step * 3f, wave, Note.Hz(n), Note.Hz(n), volume, decay))]);

    /// <summary>
    /// All the notes share one start and length. The volume is for each note and is not divided
    /// among them, so a chord with more notes needs a lower value. In "levelWinSound" the start of
    /// 0.36 is the next beat after three arpeggio notes 0.12 apart.
    /// </summary>
    private static SoundRecipe Chord(float start, float length, Waveform wave, float volume, params string[] notes) =>
        new([.. notes.Select(n => new Tone(start, length, wave, Note.Hz(n), Note.Hz(n), volume, 2.5f, 0.01f, 0.15f))]);

    /// <summary>A struck bell: each note with a quieter octave above, dying away slowly.</summary>
    private static SoundRecipe Bell(float start, params string[] notes) =>
        new([.. notes.SelectMany((n, i) => (Tone[])[
            new Tone(start + (i * 0.08f), 1.4f, Sine, Note.Hz(n), Note.Hz(n), 0.4f, 2.5f),
            new Tone(start + (i * 0.08f), 0.8f, Sine, Note.Hz(n) * 2.01f, Note.Hz(n) * 2.01f, 0.12f, 5)])]);

    /// <summary>
    /// The second tone starts exactly when the first ends, at 0.07 seconds, and is a fourth higher;
    /// the whole lasts 0.37 seconds. Both coin clips and "cardbuySound" use it, so a change is
    /// heard in all three.
    /// </summary>
    private static SoundRecipe Coin() => Of(new Tone(0, 0.07f, Square, 988, 988, 0.3f), new Tone(0.07f, 0.3f, Square, 1319, 1319, 0.3f, 8));

    // Steps up a major arpeggio: root, third, fifth, octave and on.
    private static float Ratio(int i) => MathF.Pow(2f, ((i / 3) * 12 + (i % 3 switch { 0 => 0, 1 => 4, _ => 7 })) / 12f);

    /// <summary>
    /// At 100 beats a minute a step lasts 60 / 100 / 2 = 0.3 seconds, so 32 steps loop after 9.6.
    /// Each track here and in the loops below is four bars of eight steps; MusicScore does not
    /// check the count, so a step too few or too many shifts what follows against the other tracks.
    /// A chord with seven holds sounds for 8 * 0.3 - 0.01 = 2.39 seconds.
    /// </summary>
    private static SoundRecipe HomeMusic() => new MusicScore(100, 32)
        .Track("C4+E4+G4 - - - - - - - | A3+C4+E4 - - - - - - - | F3+A3+C4 - - - - - - - | G3+B3+D4 - - - - - - -", Triangle, 0.12f, 0.6f)
        .Track("C3 . C3 . G2 . C3 . | A2 . A2 . E2 . A2 . | F2 . F2 . C3 . F2 . | G2 . G2 . D3 . G2 .", Triangle, 0.4f, 4)
        .Track("E5 - G5 E5 D5 - C5 - | C5 - E5 C5 A4 - . . | F5 - A5 F5 E5 - C5 - | D5 - B4 - G4 - . .", Square, 0.12f, 2.5f)
        .Drums("k . h . s . h . | k . h . s . h k | k . h . s . h . | k . h . s h s h", 0.5f)
        .Build();

    /// <summary>
    /// A step is about 0.234 seconds and the loop 7.5. Bass and arpeggio change chord together at
    /// each bar (A, F, C, G), so a new chord must be written in both. The arpeggio is kept at 0.07
    /// so that the melody at 0.3 stands out.
    /// </summary>
    private static SoundRecipe BattleMusic() => new MusicScore(128, 32)
        .Track("A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | C3 C3 C4 C3 C3 C3 C4 C3 | G2 G2 G3 G2 G2 G2 G3 G2", Saw, 0.22f, 6)
        .Track("A4 C5 E5 C5 A4 C5 E5 C5 | F4 A4 C5 A4 F4 A4 C5 A4 | C5 E5 G5 E5 C5 E5 G5 E5 | G4 B4 D5 B4 G4 B4 D5 B4", Square, 0.07f, 8)
        .Track("E5 - - D5 C5 - B4 - | A4 - - C5 A4 - - . | G4 - C5 - E5 - G5 - | F5 - E5 - D5 - B4 -", Triangle, 0.3f, 1.5f)
        .Drums("k h s h k k s h | k h s h k k s h | k h s h k k s h | k h s h k s s s", 0.6f)
        .Build();

    /// <summary>
    /// A step is 0.25 seconds and the loop 8. Each bass bar repeats its root and turns to the fifth
    /// of the chord near the end, D to A in the first bar. The last drum bar is a fill that leads
    /// back to the start.
    /// </summary>
    private static SoundRecipe BattleMusic2() => new MusicScore(120, 32)
        .Track("D3 . D3 D3 . D3 A2 . | Bb2 . Bb2 Bb2 . Bb2 F2 . | F2 . F2 F2 . F2 C3 . | C3 . C3 C3 . C3 G2 .", Saw, 0.22f, 6)
        .Track("D5 - F5 - A5 - F5 - | D5 - F5 - Bb5 - F5 - | C5 - F5 - A5 - F5 - | C5 - E5 - G5 - E5 -", Square, 0.09f, 3)
        .Drums("k . s . k k s . | k . s . k k s h | k . s . k k s . | k h s h k s s s", 0.6f)
        .Build();

    /// <summary>
    /// A step is about 0.22 seconds and the loop about 7.06. The bass jumps between octaves and
    /// changes root every half bar. The closing D#5 lies a semitone below E, the note on which the
    /// bass begins again.
    /// </summary>
    private static SoundRecipe BattleMusic3() => new MusicScore(136, 32)
        .Track("E2 E3 E2 E3 G2 G3 G2 G3 | C3 C4 C3 C4 D3 D4 D3 D4 | E2 E3 E2 E3 G2 G3 G2 G3 | A2 A3 A2 A3 B2 B3 B2 B3", Saw, 0.2f, 6)
        .Track("B4 - E5 - G5 - E5 - | C5 - E5 - F#5 - D5 - | B4 - E5 - G5 - B5 - | A5 - G5 - F#5 - D#5 -", Square, 0.08f, 3)
        .Drums("k h s h k h s h | k h s h k k s h | k h s h k h s h | k h s s k s s s", 0.6f)
        .Build();

    /// <summary>
    /// The fastest of the loops: a step is 0.2 seconds and the whole 6.4. The bass alternates
    /// octaves on one root a bar, and the final drum bar is nearly all snare to push into the
    /// repeat. The last argument of the melody gives it a slight vibrato.
    /// </summary>
    private static SoundRecipe ExtraTimeMusic() => new MusicScore(150, 32)
        .Track("E2 E3 E2 E3 E2 E3 E2 E3 | C2 C3 C2 C3 C2 C3 C2 C3 | D2 D3 D2 D3 D2 D3 D2 D3 | B1 B2 B1 B2 B1 B2 B1 B2", Saw, 0.22f, 7)
        .Track("B4 - G4 - E5 - D5 - | C5 - G4 - E5 - C5 - | D5 - A4 - F#5 - D5 - | B4 - F#4 - D#5 - B4 -", Square, 0.12f, 2, 0.01f)
        .Drums("k h s h k h s h | k h s h k h s h | k h s h k h s h | k s k s s s s s", 0.65f)
        .Build();

    /// <summary>
    /// The slowest loop, with steps of 0.375 seconds and 12 in all, and no drums. The held pairs
    /// are only root and fifth; the melody adds the third at the start of each bar, E over C and G
    /// for example, so changing a pair means changing the melody with it.
    /// </summary>
    private static SoundRecipe LightLoop() => new MusicScore(80, 32)
        .Track("C4+G4 - - - - - - - | A3+E4 - - - - - - - | F3+C4 - - - - - - - | G3+D4 - - - - - - -", Sine, 0.2f, 0.3f)
        .Track("E5 - - - G5 - - - | C5 - - - E5 - - - | A4 - - - C5 - - - | B4 - - - D5 - - -", Triangle, 0.12f, 0.8f)
        .Build();
}
