// Each window test opens its window in a process of its own, so a few run side by side; the tests that press real
// keys run alone (Keyboard), since a key goes to whichever window has the focus.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
