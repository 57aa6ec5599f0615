// engine state is process-wide: the tests of this assembly share one collection and run one at a time; the window
// tests, which play the game in processes of their own, name collections of their own and run beside them
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
