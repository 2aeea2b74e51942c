/*
 * Times the generation of sound clips from their recipes, the music loop on its own and the
 * effects together in one call, so the second figure is the cost of the whole set and not of a
 * single effect.
 */
using BenchmarkDotNet.Attributes;
using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Bench;

/// <summary>What making the game's sounds costs at start-up (the music on first load, each effect on its first play).</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    [Benchmark]
    public AudioClip MusicLoop() => SoundRecipes.MusicLoop("BGM");

    [Benchmark]
    public int AllEffects()
    {
        // The lengths are summed and returned so that each clip's WAV bytes are really asked for
        // and the result is used, which keeps the work from being optimised away.
        var bytes = 0;
        bytes += SoundRecipes.Click("Click", 1250, 950).WavBytes.Length;
        bytes += SoundRecipes.Hit("Hit").WavBytes.Length;
        bytes += SoundRecipes.Bounce("Bounce").WavBytes.Length;
        bytes += SoundRecipes.Coin("Coin").WavBytes.Length;
        bytes += SoundRecipes.Star("Star").WavBytes.Length;
        bytes += SoundRecipes.Fail("Fail").WavBytes.Length;
        bytes += SoundRecipes.Solve("Solve").WavBytes.Length;
        bytes += SoundRecipes.Tick("Tick").WavBytes.Length;
        bytes += SoundRecipes.PetChange("PetChange").WavBytes.Length;
        bytes += SoundRecipes.Plant("Plant").WavBytes.Length;
        bytes += SoundRecipes.ShopSwitch("ShopSwitch").WavBytes.Length;
        bytes += SoundRecipes.DitaDita("ditadita").WavBytes.Length;
        bytes += SoundRecipes.Jingle("BGR").WavBytes.Length;
        return bytes;
    }
}
