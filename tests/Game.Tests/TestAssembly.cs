// each test makes an engine state of its own, current in its own flow of execution, so classes run side by side
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
