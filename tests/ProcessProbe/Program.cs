using Nestory.Engine;

// Prints the stable hash of each text argument and ten draws of the engine's generator seeded with 1234.
foreach (var text in args) Console.WriteLine(StableHash.Of(text));
EngineRandom.InitState(1234);
for (int i = 0; i < 10; i++) Console.WriteLine(EngineRandom.Range(0, 1_000_000));
