// The engine keeps its state in static members, as the game's class-wide instances do: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
