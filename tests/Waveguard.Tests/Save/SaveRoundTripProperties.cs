/*
 * Property tests that generate random run, roster and profile records, send each through a save
 * and a load, and compare the two sides. CsCheck generators build the records. RoundTrip writes
 * with one save manager and reads with another over the same in-memory store, and Text turns both
 * records into JSON so that Assert.Equal compares content and not references.
 */
using CsCheck;
using Project.Application;
using Project.Heroes;
using Vorn.Save;

namespace Waveguard.Tests.Save;

/// <summary>Any record written by the save manager loads back into a fresh record with the same content.</summary>
public class SaveRoundTripProperties
{
    /// <summary>
    /// Quote, backslash, slash, space and non-ASCII letters are mixed in, so the ids exercise JSON
    /// escaping as well as plain names.
    /// </summary>
    private const string IdChars = "abcdefghijklmnopqrstuvwxyz_0123456789 \"\\/ÄéΩ-";

    private static readonly Gen<string> Id = Gen.String[IdChars];
    /// <summary>
    /// The bounded range leaves out NaN and the infinities, which a JSON number cannot express.
    /// </summary>
    private static readonly Gen<float> Number = Gen.Float[-1_000_000f, 1_000_000f];

    private static readonly Gen<InProgressSessionSave> Runs =
        Gen.Select(Gen.Bool, Id, Gen.Int, Gen.Int, Number, Number, Id.List[0, 6], Id.List[0, 6],
            (inProgress, heroId, level, wave, currency, health, weapons, items) => new InProgressSessionSave
            {
                InProgress = inProgress, HeroId = heroId, LevelIndex = level, WaveIndex = wave,
                ShopCurrency = currency, Health = health, Weapons = weapons, Items = items,
            });

    private static readonly Gen<HeroLevelPair> Pairs =
        Gen.Select(Id, Gen.Int[0, 500], Gen.Dictionary(Id, Gen.Int[0, 50])[0, 4],
            (hero, level, stats) => new HeroLevelPair { HeroId = hero, Level = level, StatLevel = stats });

    /// <summary>
    /// SelectedHero is null in some samples, so a roster without a selection has to survive as well
    /// as one with an empty id.
    /// </summary>
    private static readonly Gen<HeroSave> Rosters =
        Gen.Select(Id.Null(), Pairs.List[0, 5], (selected, pairs) => new HeroSave { SelectedHero = selected, HeroLevels = new HeroLevels { HeroLevelPairs = pairs } });

    private static readonly Gen<PlayerSave> Profiles =
        Gen.Select(Gen.Int, Gen.Int, (currency, stage) => new PlayerSave { Currency = currency, TopStageIndex = stage });

    [Fact]
    public void Runs_survive_a_save_and_a_load() => Runs.Sample(run => Assert.Equal(Text(run), Text(RoundTrip(run))));

    [Fact]
    public void Rosters_survive_a_save_and_a_load() => Rosters.Sample(roster => Assert.Equal(Text(roster), Text(RoundTrip(roster))));

    [Fact]
    public void Profiles_survive_a_save_and_a_load() => Profiles.Sample(profile => Assert.Equal(Text(profile), Text(RoundTrip(profile))));

    private static string Text(Vorn.Save.Save record) => SaveJson.Serialize(record);

    /// <summary>Writes the record through a save manager and loads the text into a fresh record of its type.</summary>
    private static T RoundTrip<T>(T record) where T : Vorn.Save.Save, new()
    {
        var store = new MemoryReadWriter();
        var writer = new SaveManager();
        var source = new Holder(record);
        writer.TryLoad(source, null, store);
        // Raises OnChanged after the manager has taken the record in and before Save, so the
        // manager has heard of a change when it is told to write.
        source.Touch();
        writer.Save();

        var loaded = new Holder(new T());
        // Starts as false, so a callback that is never called fails the assert just as a record
        // that was not found does.
        var found = false;
        // A second manager reads the store, so the result can come from the stored text alone and
        // not from anything the first manager still holds.
        new SaveManager().TryLoad(loaded, f => found = f, store);
        Assert.True(found, store.Stored);
        return (T)loaded.Save;
    }

    private sealed class Holder(Vorn.Save.Save record) : ISavable
    {
        public event Action? OnChanged;
        public Vorn.Save.Save Save { get; } = record;
        public void Touch() => OnChanged?.Invoke();
    }
}
