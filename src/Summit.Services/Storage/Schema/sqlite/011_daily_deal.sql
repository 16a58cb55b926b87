-- One row per account and day: the account's best result of that day's deal.
CREATE TABLE daily_results (
    day TEXT NOT NULL,
    account_id INTEGER NOT NULL,
    deck_used INTEGER NOT NULL,
    seconds INTEGER NOT NULL,
    posted_at INTEGER NOT NULL,
    PRIMARY KEY (day, account_id)
);
CREATE INDEX daily_results_best ON daily_results(day, deck_used, seconds);
